using Heistville.Platform.Scene;

namespace Heistville.Joystick;

/// <summary>The right joystick: the same stick, published in its own class-wide values, sticky without conditions.</summary>
public sealed class JoystickRight : StickComponent
{
    public static float positionX;
    public static float positionY;
    public static float angle;

    public SceneObject? rightAreaForStickyJoystick;

    public override SceneObject? StickyArea => rightAreaForStickyJoystick;

    protected override void Publish(bool includeAngle)
    {
        positionX = joystick.positionX;
        positionY = joystick.positionY;
        if (includeAngle)
        {
            angle = joystick.angle;
        }
    }
}
