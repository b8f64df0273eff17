namespace Heistville.Ads;

/// <summary>
/// What a button promised for watching a rewarded advertisement. The advertising component settles each offer
/// exactly once: either the reward was earned, or it was missed.
/// </summary>
public interface IRewardedOffer
{
    /// <summary>
    /// The advertisement was watched to its end, or the game quits while it is on screen: pay what the button
    /// promised, and store it at once, since it may be the last thing the game does.
    /// </summary>
    void RewardEarned();

    /// <summary>
    /// No reward came: <paramref name="shown"/> is false when no advertisement could be shown at all, true when
    /// one was shown and closed before its end.
    /// </summary>
    void RewardMissed(bool shown);
}
