using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Joystick;

/// <summary>
/// The demo's cube: it slides with one joystick and faces where the other (or the same) one points, as the
/// chosen control layout says.
/// </summary>
public sealed class CubeMovement : Component
{
    private const float StepPerDeflection = 10f;
    private const int DemoFrameRate = 300;

    protected override void Start() => Time.TargetFrameRate = DemoFrameRate;

    protected override void FixedUpdate()
    {
        switch (Vars.option)
        {
            case 1:
                Drive(JoystickLeft.positionX, JoystickLeft.positionY, JoystickRight.angle);
                break;
            case 2:
                Drive(JoystickRight.positionX, JoystickRight.positionY, JoystickLeft.angle);
                break;
            case 3:
                Drive(JoystickLeft.positionX, JoystickLeft.positionY, JoystickLeft.angle);
                break;
            case 4:
                Drive(JoystickRight.positionX, JoystickRight.positionY, JoystickRight.angle);
                break;
        }
    }

    private void Drive(float x, float y, float angle)
    {
        Transform.Position += new Vector3(x / StepPerDeflection, 0f, y / StepPerDeflection);
        // A stick pushed up on the screen has angle pi, which turns the cube to face +z.
        Transform.Rotation = Rotations.Euler(0f, angle * Rotations.Rad2Deg + 180f, 0f);
    }
}
