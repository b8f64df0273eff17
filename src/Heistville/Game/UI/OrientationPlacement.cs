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

    /// <summary>
    /// Whether the piece, anchored at the middle of the top, keeps out of the room at the canvas's left and right
    /// edges (<see cref="wideRoom"/>, <see cref="tallRoom"/>, in canvas units): moved along as little as it must,
    /// and shrunk where the width left is narrower than the piece, as on a narrow screen or with big buttons.
    /// </summary>
    public bool fitsRoom;
    public Vector2 wideRoom;
    public Vector2 tallRoom;

    protected override void LateUpdate()
    {
        if (rect is null || canvas is null)
        {
            return;
        }
        var size = canvas.Size;
        bool isWide = size.X >= size.Y;
        var wanted = isWide ? wide : tall;
        float scale = 1f;
        if (fitsRoom)
        {
            var room = isWide ? wideRoom : tallRoom;
            float left = room.X - size.X / 2f;
            float right = size.X / 2f - room.Y;
            float width = rect.SizeDelta.X;
            scale = Math.Clamp((right - left) / width, 0f, 1f);
            float half = width * scale / 2f;
            wanted.X = scale < 1f ? (left + right) / 2f : Math.Clamp(wanted.X, left + half, right - half);
        }
        if (rect.AnchoredPosition != wanted)
        {
            rect.AnchoredPosition = wanted;
        }
        var scaled = new Vector3(scale, scale, 1f);
        if (fitsRoom && rect.Transform.LocalScale != scaled)
        {
            rect.Transform.LocalScale = scaled;
        }
    }
}
