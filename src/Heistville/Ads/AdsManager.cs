using Heistville.Platform.Scene;

namespace Heistville.Ads;

/// <summary>
/// The advertising hub. The desktop has no advertising network, so a request shows nothing; it is only
/// counted, which lets the game's tests see who asked.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;

    /// <summary>How many interstitials have been asked for since this component was created.</summary>
    public int InterstitialRequests { get; private set; }

    public void InterstitialAdPlz() => InterstitialRequests++;

    protected override void Awake() => Instance = this;
}
