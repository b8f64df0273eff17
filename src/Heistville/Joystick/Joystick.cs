using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Joystick;

/// <summary>
/// The geometry of one on-screen joystick, in screen pixels: where the knob goes for a pointer, the axis outputs
/// inside the unit circle and the push angle. Owned by a joystick component, which copies its settings in.
/// </summary>
public sealed class Joystick
{
    public SceneObject? stick;
    public RectTransform? stickRectTransform;
    public SceneObject? backgroundImage;

    /// <summary>A percentage of the screen's width plus height until <see cref="Calibrate"/> turns it into pixels.</summary>
    public int stickMovementThreshold = 30;

    public float positionX;
    public float positionY;
    public float angle;
    public bool moveJoystickBaseOnDrag;

    public void Calibrate()
    {
        var screen = stick!.Engine.Ui.ScreenSize;
        stickMovementThreshold = ((int)screen.X + (int)screen.Y) * stickMovementThreshold / 100;
        stickRectTransform = RectTransform.Of(stick);
    }

    public void Move(PointerEventData data, bool freezeX, bool freezeY)
    {
        var basePosition = backgroundImage!.Transform.Position;
        var pointer = data.Position;
        float radius = stickMovementThreshold;
        var offset = new Vector2(basePosition.X - pointer.X, basePosition.Y - pointer.Y);
        angle = MathF.Atan2(offset.X, offset.Y);
        if (offset.Length() > radius)
        {
            offset = new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
        }
        positionX = -offset.X / radius;
        positionY = -offset.Y / radius;
        if (freezeX)
        {
            offset.X = 0f;
            positionX = 0f;
            offset.Y = Math.Clamp(basePosition.Y - pointer.Y, -radius, radius);
        }
        if (freezeY)
        {
            offset.Y = 0f;
            positionY = 0f;
            if (!freezeX)
            {
                offset.X = Math.Clamp(basePosition.X - pointer.X, -radius, radius);
            }
        }
        var knob = new Vector3(basePosition.X - offset.X, basePosition.Y - offset.Y, 0f);
        stick!.Transform.Position = knob;
        angle = MathF.Atan2(basePosition.X - knob.X, basePosition.Y - knob.Y);
        if (moveJoystickBaseOnDrag)
        {
            // Inside the radius the knob is under the finger and the base stays; beyond it the base is pulled along.
            float pullX = freezeX ? 0f : pointer.X - knob.X;
            float pullY = freezeY ? 0f : pointer.Y - knob.Y;
            backgroundImage.Transform.Position = new Vector3(basePosition.X + pullX, basePosition.Y + pullY, 0f);
        }
    }

    /// <summary>Recentres the knob and zeroes the axes; the angle keeps pointing where the stick was last pushed.</summary>
    public void ReturnToNormalPosition()
    {
        if (stickRectTransform is not null)
        {
            stickRectTransform.AnchoredPosition = Vector2.Zero;
        }
        positionX = 0f;
        positionY = 0f;
    }
}
