namespace Heistville.Ads;

/// <summary>A banner shows itself as soon as it has loaded.</summary>
public interface IBannerAd
{
    void Load();

    /// <summary>Takes the banner off the screen for good.</summary>
    void Destroy();
}
