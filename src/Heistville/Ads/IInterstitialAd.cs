/*
 * Loads one advertisement, then shows it; callers check IsLoaded before Show.
 */
namespace Heistville.Ads;

public interface IInterstitialAd
{
    bool IsLoaded { get; }

    event Action? Loaded;

    event Action? Closed;

    void Load();

    void Show();
}
