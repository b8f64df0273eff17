using System.Collections;
using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Kit.Props;

/// <summary>A full-screen cover that lifts when the scene opens and falls again before the next one loads.</summary>
public sealed class LoadScene : Component
{
    /// <summary>
    /// The picture that covers the screen, stretched to it; its opacity comes from the fade. Plain black unless the
    /// scene gives one; none draws nothing.
    /// </summary>
    public Sprite? FadingTexture = Sprite.RoundedPanel(0f).WithTone(new Vector4(0f, 0f, 0f, 1f));

    /// <summary>Opacity change per second, and the seconds waited before leaving.</summary>
    public float FadeTime = 1f;

    public int drawDepth = -1000;

    private float _alpha = 1f;
    private int _fadeDirection = -1;

    public void BeginFade(int direction) => _fadeDirection = direction;

    public void LoadNewScene(string sceneName)
    {
        // Leaving from a paused game must still let the fade and its wait run.
        if (MathF.Abs(Time.TimeScale) < 0.1f)
        {
            Time.TimeScale = 1f;
        }
        StartCoroutine(FadeScene(sceneName));
    }

    protected override void OnOverlay(OverlayPainter painter)
    {
        _alpha = MathUtil.Clamp01(_alpha + _fadeDirection * FadeTime * painter.FrameDuration);
        if (FadingTexture is not null)
        {
            painter.DrawTexture(Vector2.Zero, painter.ScreenSize, FadingTexture, new Vector4(1f, 1f, 1f, _alpha), drawDepth);
        }
    }

    private IEnumerator FadeScene(string sceneName)
    {
        BeginFade(1);
        yield return new WaitForSeconds(FadeTime);
        Scenes.LoadScene(sceneName);
    }
}
