using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Ads;

/// <summary>
/// The desktop's stand-in for a sponsor's video: a card over the whole screen that holds the world still, offers its
/// close button after a moment, and when closed tells the advertisement that showed it. Its object runs while the
/// world is paused.
/// </summary>
public sealed class SponsorCard : Component
{
    /// <summary>Seconds before the card can be closed, about what a short sponsor clip asks.</summary>
    public const float WaitSeconds = 3f;

    public Button? closeButton;

    /// <summary>Counts the wait down where the close button will be.</summary>
    public Text? countdownTxt;

    private ISponsoredShow? _show;
    private float _shownFor;
    private int _countdownShown = -1;

    public bool IsShowing => _show is not null;

    /// <summary>Puts the card up for <paramref name="show"/>; false when one is up already.</summary>
    public bool Present(ISponsoredShow show)
    {
        if (_show is not null)
        {
            return false;
        }
        _show = show;
        _shownFor = 0f;
        _countdownShown = -1;
        // A sponsor's video takes the phone from the game; the desktop's card stops the world.
        Engine.PauseWorld(this, true);
        closeButton.SetActiveIfAlive(false);
        SceneObject.SetActive(true);
        ShowCountdown();
        return true;
    }

    /// <summary>The close button: the card goes and the advertisement reports its end.</summary>
    public void Close()
    {
        if (_show is not { } show || _shownFor < WaitSeconds)
        {
            return;
        }
        _show = null;
        Engine.PauseWorld(this, false);
        SceneObject.SetActive(false);
        show.Finished();
    }

    protected override void Update()
    {
        if (_show is null)
        {
            return;
        }
        // The game's clock stands still under the card, so the wait runs on the real one.
        _shownFor += Time.UnscaledDeltaTime;
        ShowCountdown();
        if (_shownFor >= WaitSeconds)
        {
            closeButton.SetActiveIfAlive(true);
            countdownTxt.SetActiveIfAlive(false);
        }
    }

    private void ShowCountdown()
    {
        int left = (int)MathF.Ceiling(WaitSeconds - _shownFor);
        if (left == _countdownShown || countdownTxt is null)
        {
            return;
        }
        _countdownShown = left;
        countdownTxt.SceneObject.SetActive(left > 0);
        countdownTxt.Content.SetNumber("Close in ", left, "");
    }
}
