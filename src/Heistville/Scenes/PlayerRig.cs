using System.Numerics;
using Heistville.Joystick;
using Heistville.Kit.Movement;
using Heistville.Kit.Weapons;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes;

/// <summary>
/// Makes the robber playable: his capsule (unless he has one), movement controller, input reader, swimming, weapons, animator and pose, the camera rig
/// with the main camera, the sticky left joystick in touch mode and the first-start hint on the HUD.
/// </summary>
public static class PlayerRig
{
    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>How far behind the rig, along the view, the camera sits; the view is orthographic, so only the clip planes care.</summary>
    public const float CameraDistance = 40f;

    public const float SeeForward = 2f;
    public const float GlideRestSeconds = 2f;

    /// <summary>The drag that makes a dash a burst that dies away rather than a slide.</summary>
    public static readonly Vector3 RunDrag = new(8f, 0f, 8f);

    public const float JoystickBaseSize = 240f;
    public const float JoystickKnobSize = 110f;

    /// <param name="robber">The robber's object, tagged "Player", with his model as its first child (or <paramref name="model"/>).</param>
    /// <param name="hud">The HUD canvas: the hint goes on it, and the joystick's own canvas copies its scaling and sits just below it.</param>
    /// <param name="groundLayerMask">What the mouse ray may aim at; by default every layer but the robber's own (unless that is the default layer).</param>
    public static PlayerRigParts Build(Engine engine, SceneObject robber, Canvas hud, ControlMode mode, Transform? model = null, int? groundLayerMask = null)
    {
        if (robber.GetComponent<CharacterMover>() is null)
        {
            robber.AddComponent(new CharacterMover
            {
                Radius = CapsuleRadius,
                Height = CapsuleHeight,
                Center = new Vector3(0f, CapsuleHeight / 2f, 0f),
            });
        }
        var animator = robber.GetComponent<Animator>() ?? robber.AddComponent<Animator>();
        var input = new PlayerController { GroundLayer = groundLayerMask ?? (robber.Layer == 0 ? PhysicsWorld.AllLayers : ~robber.LayerMask) };
        input.Configure(mode);
        var movement = new MovementCharacterController
        {
            PlayerAnimator = animator,
            PlayerController = input,
            DragForce = RunDrag,
            LowZonePosition = robber.Transform,
        };
        input.MovCharController = movement;
        robber.AddComponent(movement);
        robber.AddComponent(input);
        input.SwimmingController = robber.AddComponent(new SwimmingController { PlayerController = input });
        // An empty database: the robber starts, and stays, bare-handed until a scene gives him weapons.
        input.ShooterController = robber.AddComponent(new ShooterController
        {
            PlayerController = input,
            WeaponData = robber.AddComponent<WeaponData>(),
            WeaponPosition = robber.Transform,
            BulletPoint = robber.Transform,
        });
        robber.AddComponent(new RobberPose
        {
            Animator = animator,
            Model = model ?? (robber.Transform.ChildCount > 0 ? robber.Transform.GetChild(0) : null),
        });

        var (cameraRig, camera) = BuildCameraRig(engine, robber.Transform);
        var joystick = mode == ControlMode.Touch ? BuildLeftJoystick(engine, hud, cameraRig) : null;
        var hint = BuildHint(engine, hud, movement, mode);
        return new PlayerRigParts(engine, robber, movement, input, animator, cameraRig, camera, joystick, hint, mode);
    }

    private static (TopDownCamera Rig, Camera Camera) BuildCameraRig(Engine engine, Transform target)
    {
        var rig = engine.CreateObject("Camera Rig");
        rig.Transform.Position = target.Position;
        var tilt = engine.CreateObject("Camera Tilt", rig.Transform);
        tilt.Transform.LocalRotation = Rotations.Euler(TopDownCamera.FollowTilt, 0f, 0f);
        var cameraObject = engine.CreateObject("Main Camera", tilt.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -CameraDistance);
        var camera = cameraObject.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = TopDownCamera.FollowSize,
            FarClip = CameraDistance * 4f,
        });
        var topDown = rig.AddComponent(new TopDownCamera
        {
            Target = target,
            SeeForward = SeeForward,
            sleepingTimeCoolDown = GlideRestSeconds,
            MainCamera = camera,
        });
        return (topDown, camera);
    }

    /// <summary>
    /// The sticky left joystick on a canvas of its own just below the HUD, so that HUD buttons take their presses
    /// first and a press anywhere else on the left half of the screen brings the joystick up under the finger.
    /// </summary>
    private static JoystickLeft BuildLeftJoystick(Engine engine, Canvas hud, TopDownCamera cameraRig)
    {
        var canvas = engine.CreateObject("Joystick Canvas").AddComponent(new Canvas
        {
            SortOrder = hud.SortOrder - 1,
            ScaleMode = hud.ScaleMode,
            ReferenceResolution = hud.ReferenceResolution,
            MatchWidthOrHeight = hud.MatchWidthOrHeight,
            ConstantScaleFactor = hud.ConstantScaleFactor,
        });
        var holder = engine.CreateObject("joystick", canvas.Transform);
        RectTransform.Of(holder).Stretch();

        var area = engine.CreateObject("Left Sticky Area", holder.Transform);
        var areaRect = RectTransform.Of(area);
        areaRect.AnchorMin = Vector2.Zero;
        areaRect.AnchorMax = new Vector2(0.5f, 1f);
        areaRect.OffsetMin = Vector2.Zero;
        areaRect.OffsetMax = Vector2.Zero;
        area.AddComponent(new Image { Color = Vector4.Zero });

        var background = Picture(engine, "Left Joystick Base", holder.Transform, GameSprites.JoystickBase, JoystickBaseSize, new Vector4(1f, 1f, 1f, 0.8f));
        var knob = Picture(engine, "Left Joystick Knob", background.Transform, GameSprites.JoystickKnob, JoystickKnobSize, Vector4.One);
        var rectBase = RectTransform.Of(background);
        rectBase.AnchorMin = rectBase.AnchorMax = new Vector2(0.2f, 0.3f);

        var joystick = holder.AddComponent(new JoystickLeft
        {
            stick = knob,
            backgroundImage = background,
            leftAreaForStickyJoystick = area,
            sticky = true,
            gameCamera = cameraRig,
        });
        area.AddComponent(new JoystickPointerBinding { Target = joystick, IsStickyArea = true });
        return joystick;
    }

    private static SceneObject Picture(Engine engine, string name, Transform parent, SpriteKind kind, float size, Vector4 color)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = new Vector2(size);
        // The sticky area below takes every press; the pictures only show where it is.
        obj.AddComponent(new Image { Sprite = Sprite.Of(kind), Color = color, RaycastTarget = false });
        return obj;
    }

    private static ControlsHint BuildHint(Engine engine, Canvas hud, MovementCharacterController movement, ControlMode mode)
    {
        var panel = engine.CreateObject("Controls Hint", hud.Transform);
        var rect = RectTransform.Of(panel);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.22f);
        rect.SizeDelta = new Vector2(720f, 110f);
        panel.AddComponent(new Image { Sprite = Sprite.RoundedPanel(28f), Color = new Vector4(0.08f, 0.1f, 0.2f, 0.75f), RaycastTarget = false });
        var label = engine.CreateObject("Controls Hint Text", panel.Transform);
        RectTransform.Of(label).Stretch();
        label.AddComponent(new Text { Value = ControlsHint.TextFor(mode), FontSize = 54f, Effect = TextEffect.Shadow });
        return panel.AddComponent(new ControlsHint { Movement = movement, Panel = panel });
    }
}
