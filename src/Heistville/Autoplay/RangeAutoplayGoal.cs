using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Kit.Weapons;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Scenes;
using static Heistville.Scenes.RangeSceneArsenal;

namespace Heistville.Autoplay;

/// <summary>
/// The built-in player's round of the range, worked through the controls alone: takes the rifle, shoots a dummy and
/// a crate until it breaks, takes a grenade, switches to it with its key and throws it at the barrels, switches back,
/// drops the rifle, steps away and takes it back once it can be taken, then stands. Aiming is the right joystick in
/// touch mode, the running keys on the keyboard, and the held mouse in mouse mode.
/// </summary>
public sealed class RangeAutoplayGoal : IAutoplayGoal
{
    /// <summary>Where the aiming finger goes down, as fractions of the screen: low on the right.</summary>
    public static readonly Vector2 AimAnchor = new(0.8f, 0.3f);

    /// <summary>How far the aiming finger drags, as a share of the screen's width plus height: most of the stick's reach.</summary>
    private const float AimReach = 0.035f;

    /// <summary>A finger is lifted this long between walking and aiming, so each drag starts with a fresh press.</summary>
    private const float LiftSeconds = 0.15f;

    private const float WalkTimeout = 10f;

    private readonly Engine _engine;
    private readonly Transform _robber;
    private readonly ShooterController _shooter;
    private readonly ControlMode _mode;
    private readonly Step[] _steps;

    private int _step;
    private float _stepTime;
    private bool _fingerDown;
    private Vector3 _dropAt;

    public RangeAutoplayGoal(PlayerRigParts rig, ControlMode mode, HitPoint crate)
    {
        _engine = rig.Engine;
        _robber = rig.Robber.Transform;
        _shooter = rig.Shooter;
        _mode = mode;
        // On the chalk, short of the names on the sand.
        var shootFrom = new Vector3(0f, 0f, RangeScene.FiringLineZ + 0.2f);
        var dummy = RangeScene.DummyPlace + new Vector3(0f, 1.1f, 0f);
        var crateAt = crate.Transform.Position;
        _steps =
        [
            // The rack's weapons cannot be taken in their first second, like any fresh pickup.
            Pause(1f),
            Walk(RangeScene.RiflePlace, () => Carries(Rifle)),
            ShootingSpot(new Vector3(dummy.X, 0f, shootFrom.Z)),
            Lift(),
            Aim(dummy, 1.2f),
            Lift(),
            ShootingSpot(new Vector3(crateAt.X, 0f, shootFrom.Z)),
            Lift(),
            Aim(crateAt, 10f, () => crate.IsDestroyed),
            Lift(),
            Walk(RangeScene.GrenadePlace, () => Carries(Grenade)),
            Press(WeaponKeys.Slots[1]),
            Pause(0.3f),
            Walk(new Vector3(RangeScene.BarrelPlace.X, 0f, shootFrom.Z)),
            Lift(),
            Aim(RangeScene.BarrelPlace + new Vector3(0f, 0.5f, 0.5f), 5f, () => _shooter.CarriedByIndex(Grenade) is { WeaponCurrentBullets: <= 0 }),
            Pause(1.5f),
            Press(WeaponKeys.Slots[0]),
            Pause(0.3f),
            new Step(Act.Drop, default, null, 0f, MovementKeys.DropWeapon),
            Pause(0.2f),
            new Step(Act.StepBack, default, null, WalkTimeout, null),
            Pause(0.5f),
            new Step(Act.WalkToDrop, default, () => Carries(Rifle), WalkTimeout, null),
            Walk(RangeScene.Start),
            new Step(Act.Rest, default, null, 0f, null),
        ];
    }

    private enum Act
    {
        Walk,
        StepBack,
        WalkToDrop,
        Aim,
        Press,
        Drop,
        Pause,
        Rest,
    }

    /// <summary>The number of the step under way, for inspection.</summary>
    public int StepIndex => _step;

    public bool Finished => _steps[_step].Act == Act.Rest;

    public bool TryGetGoal(out Vector3 worldPoint, out bool waitThere)
    {
        waitThere = true;
        worldPoint = default;
        var step = _steps[_step];
        switch (step.Act)
        {
            case Act.Walk:
                worldPoint = step.Point;
                return true;
            case Act.StepBack:
                worldPoint = _dropAt - new Vector3(0f, 0f, 3f);
                return true;
            case Act.WalkToDrop:
                worldPoint = _dropAt;
                return true;
            default:
                return false;
        }
    }

    public void Drive(InputFrame frame)
    {
        var step = _steps[_step];
        _stepTime += _engine.Time.UnscaledDeltaTime;
        switch (step.Act)
        {
            case Act.Walk:
            case Act.StepBack:
            case Act.WalkToDrop:
                TryGetGoal(out var point, out _);
                if (step.Done?.Invoke() ?? Arrived(point))
                {
                    Next();
                }
                else if (_stepTime > WalkTimeout)
                {
                    Next();
                }
                break;
            case Act.Aim:
                AimAt(frame, step.Point);
                if ((step.Done?.Invoke() ?? false) || _stepTime >= step.Seconds)
                {
                    _fingerDown = false;
                    Next();
                }
                break;
            case Act.Drop:
                _dropAt = _robber.Position + _robber.Forward;
                CameraStick.Hold(frame, _engine.Input.Bindings, step.Key!, true);
                Next();
                break;
            case Act.Press:
                CameraStick.Hold(frame, _engine.Input.Bindings, step.Key!, true);
                Next();
                break;
            case Act.Pause:
                if (_stepTime >= step.Seconds)
                {
                    Next();
                }
                break;
        }
    }

    private bool Carries(int weaponIndex) => _shooter.CarriedByIndex(weaponIndex) is not null;

    private bool Arrived(Vector3 point)
    {
        var to = point - _robber.Position;
        return new Vector2(to.X, to.Z).Length() <= AutoPilot.ArriveRadius;
    }

    private void Next()
    {
        _step++;
        _stepTime = 0f;
    }

    private void AimAt(InputFrame frame, Vector3 target)
    {
        var to = target - _robber.Position;
        to.Y = 0f;
        var direction = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.UnitZ;
        switch (_mode)
        {
            case ControlMode.Touch:
                var screen = frame.ScreenSize;
                var anchor = screen * AimAnchor;
                // The first frame presses where the stick comes up; the next ones drag it towards the target.
                frame.MousePosition = _fingerDown ? anchor + StickAxes(direction) * (screen.X + screen.Y) * AimReach : anchor;
                frame.MouseButtons[(int)MouseButton.Left] = true;
                _fingerDown = true;
                break;
            case ControlMode.Keyboard:
                CameraStick.HoldKeys(frame, _engine.Input.Bindings, StickAxes(direction));
                break;
            default:
                if (_engine.Rendering.MainCamera is { } camera)
                {
                    var onScreen = camera.WorldToScreenPoint(new Vector3(target.X, 0f, target.Z));
                    frame.MousePosition = new Vector2(onScreen.X, onScreen.Y);
                    frame.MouseButtons[(int)MouseButton.Left] = true;
                }
                break;
        }
    }

    private Vector2 StickAxes(Vector3 worldDirection) => CameraStick.Axes(_engine.Rendering.MainCamera, worldDirection);

    /// <summary>
    /// A walk to where he shoots from; on the keys he fires the way he walks and a gun in hand slows him, so there
    /// he skips it and shoots on his way to the target instead.
    /// </summary>
    private Step ShootingSpot(Vector3 point) => _mode == ControlMode.Keyboard ? Pause(0f) : Walk(point);

    /// <summary>Fingers and the mouse button are let go between walking and aiming; keys need no such break.</summary>
    private Step Lift() => Pause(_mode == ControlMode.Keyboard ? 0f : LiftSeconds);

    private static Step Walk(Vector3 point, Func<bool>? done = null) => new(Act.Walk, point, done, WalkTimeout, null);

    private static Step Aim(Vector3 point, float seconds, Func<bool>? done = null) => new(Act.Aim, point, done, seconds, null);

    private static Step Press(InputAction key) => new(Act.Press, default, null, 0f, key);

    private static Step Pause(float seconds) => new(Act.Pause, default, null, seconds, null);

    private readonly record struct Step(Act Act, Vector3 Point, Func<bool>? Done, float Seconds, InputAction? Key);
}
