using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// Puts a HUD piece in one place on a wide screen and another on a tall one, where the buttons down the side take
/// more of the width: a panel that sits under the top band beside them in landscape drops below them in portrait.
/// It sits on something that stays shown, so a hidden panel is already in its place when it comes up.
/// </summary>
public sealed class OrientationPlacement : Component
{
    public RectTransform? rect;
    public Canvas? canvas;
    public Vector2 wide;
    public Vector2 tall;

    protected override void LateUpdate()
    {
        if (rect is null || canvas is null)
        {
            return;
        }
        var size = canvas.Size;
        var wanted = size.X >= size.Y ? wide : tall;
        if (rect.AnchoredPosition != wanted)
        {
            rect.AnchoredPosition = wanted;
        }
    }
}
