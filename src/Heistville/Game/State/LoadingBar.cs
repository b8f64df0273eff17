using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.State;

/// <summary>Fills an image with the progress of the splash screen's background load.</summary>
public sealed class LoadingBar : Component
{
    public SplashScreen? splash;
    public Image? fill;

    protected override void Update()
    {
        if (fill.IsAlive())
        {
            fill.FillAmount = splash?.CurrentLoad?.Progress ?? 0f;
        }
    }
}
