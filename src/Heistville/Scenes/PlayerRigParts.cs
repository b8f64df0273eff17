using Heistville.Joystick;
using Heistville.Kit.Movement;
using Heistville.Kit.Weapons;
using Heistville.Platform.Animation;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes;

/// <summary>
/// What <see cref="PlayerRig.Build"/> made; <see cref="LeftJoystick"/> exists in touch mode only, <see cref="RightJoystick"/>
/// in touch mode when asked for.
/// </summary>
public sealed record PlayerRigParts(
    Engine Engine,
    SceneObject Robber,
    MovementCharacterController Movement,
    PlayerController Input,
    ShooterController Shooter,
    Animator Animator,
    TopDownCamera CameraRig,
    Camera Camera,
    JoystickLeft? LeftJoystick,
    JoystickRight? RightJoystick,
    ControlsHint Hint,
    ControlMode Mode)
{
    /// <summary>Hands the controls to the built-in player from the first frame on.</summary>
    public AutoPilot StartAutoPilot(IAutoplayGoal goal)
    {
        var pilot = new AutoPilot(Engine, Robber.Transform, Mode, goal, LeftJoystick);
        Robber.AddComponent(new AutoPilotSwitch { Pilot = pilot });
        return pilot;
    }
}
