using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// Keeps the on-screen sticks in sight: a stick comes up wherever the thumb lands, so each frame every HUD piece it
/// keeps that lies over a stick's shown base fades until the stick is let go or moves clear.
/// </summary>
public sealed class ControlsClearance : Component
{
    /// <summary>The sticks' bases, shown while they are held.</summary>
    public readonly List<RectTransform> controls = [];

    /// <summary>The pieces that fade.</summary>
    public readonly List<HudFade> fades = [];

    protected override void LateUpdate()
    {
        for (int i = 0; i < fades.Count; i++)
        {
            var area = fades[i].area;
            fades[i].covering = area is not null && fades[i].SceneObject.ActiveInHierarchy && Covers(area.ScreenRect);
        }
    }

    private bool Covers(in Rect piece)
    {
        for (int i = 0; i < controls.Count; i++)
        {
            var control = controls[i];
            if (control.SceneObject.ActiveInHierarchy && WorldTextLayout.Overlap(control.ScreenRect, piece))
            {
                return true;
            }
        }
        return false;
    }
}
