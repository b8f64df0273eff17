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

    /// <summary>The outputs are class-wide: a new scene's stick starts centred, whatever the last one left in them.</summary>
    protected override void Awake()
    {
        positionX = 0f;
        positionY = 0f;
        angle = 0f;
    }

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
