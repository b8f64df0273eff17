using Heistville.Platform.Scene;

namespace Heistville.Ads;

/// <summary>The advertising component; desktop builds show no advertisements.</summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;

    public int InterstitialRequests { get; private set; }

    protected override void Awake() => Instance = this;

    public void InterstitialAdPlz() => InterstitialRequests++;
}
