using System.Numerics;
using Heistville.Game.UI;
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
/// with the main camera, the sticky left joystick in touch mode (and the right one to aim with, where he has weapons) and the first-start hint on the HUD.
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// As wide as the robber is drawn (his model is half as big again as a plain figure), so he meets walls and
    /// stands on mats where he is seen to, and nothing he bumps into hides under him.
    /// </summary>
    public const float CapsuleRadius = 0.6f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>How far aside he turns round what he runs into head-on: a lamp, a door post, a bench but square in its middle.</summary>
    public const float EdgeSlip = 2.5f * CapsuleRadius;

    /// <summary>How far behind the rig, along the view, the camera sits; the view is orthographic, so only the clip planes care.</summary>
    public const float CameraDistance = 40f;

    public const float SeeForward = 2f;
    public const float GlideRestSeconds = 2f;

    /// <summary>The drag that makes a dash a burst that dies away rather than a slide.</summary>
    public static readonly Vector3 RunDrag = new(8f, 0f, 8f);

    public const float JoystickBaseSize = 240f;

    /// <summary>Where the first-start hint stands by default, as a share of the screen's height from its foot.</summary>
    public const float HintHeight = 0.22f;

    // The hint's words keep off its panel's rounded ends.
    private const float HintInset = 28f;
    public const float JoystickKnobSize = 110f;

    /// <summary>Where shots leave: ahead of the capsule and clear of it, so his own never hit him.</summary>
    public static readonly Vector3 MuzzleOffset = new(0f, 1.05f, CapsuleRadius + 0.45f);

    public static readonly Vector3 HandOffset = new(0.32f, 1.0f, 0.35f);

    /// <param name="engine">The engine the rig's objects are made in.</param>
    /// <param name="robber">The robber's object, tagged "Player", with his model as its first child (or <paramref name="model"/>).</param>
    /// <param name="hud">The HUD canvas: the hint goes on it, and the joystick's own canvas copies its scaling and sits just below it.</param>
    /// <param name="mode">The input mode: touch adds the on-screen joystick.</param>
    /// <param name="model">The figure to pose, when it is not the robber's first child.</param>
    /// <param name="groundLayerMask">What the mouse ray may aim at; by default every layer but the robber's own (unless that is the default layer).</param>
    /// <param name="aimStick">Adds the right joystick in touch mode, on the right half of the screen, as the stick he aims and fires with.</param>
    /// <param name="hintFloor">Where the first-start hint's foot stands, in canvas units up from the screen's foot; by default a little below the middle.</param>
    public static PlayerRigParts Build(Engine engine, SceneObject robber, Canvas hud, ControlMode mode, Transform? model = null, int? groundLayerMask = null, bool aimStick = false, float? hintFloor = null)
    {
        if (robber.GetComponent<CharacterMover>() is null)
        {
            robber.AddComponent(new CharacterMover
            {
                Radius = CapsuleRadius,
                Height = CapsuleHeight,
                Center = new Vector3(0f, CapsuleHeight / 2f, 0f),
                EdgeSlip = EdgeSlip,
            });
        }
        // He and the camera that follows him move in fixed steps: both are drawn between their steps.
        robber.AddComponent<InterpolatedMotion>();
        // Taken before the hand and muzzle join his children.
        var poseModel = model ?? (robber.Transform.ChildCount > 0 ? robber.Transform.GetChild(0) : null);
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
        var shooter = robber.AddComponent(new ShooterController
        {
            PlayerController = input,
            WeaponData = robber.AddComponent<WeaponData>(),
            WeaponPosition = Anchor(engine, "Hand", robber.Transform, HandOffset),
            BulletPoint = Anchor(engine, "Muzzle", robber.Transform, MuzzleOffset),
        });
        input.ShooterController = shooter;
        robber.AddComponent(new RobberPose
        {
            Animator = animator,
            Model = poseModel,
        });

        var (cameraRig, camera) = BuildCameraRig(engine, robber.Transform);
        JoystickLeft? joystick = null;
        JoystickRight? aim = null;
        if (mode == ControlMode.Touch)
        {
            var holder = BuildJoystickHolder(engine, hud);
            joystick = BuildLeftJoystick(engine, holder, cameraRig);
            if (aimStick)
            {
                aim = BuildRightJoystick(engine, holder);
                input.AimWithRightJoystick = true;
            }
        }
        var hint = BuildHint(engine, hud, movement, mode, hintFloor);
        input.Notices = BuildNotices(engine, hud, movement);
        return new PlayerRigParts(engine, robber, movement, input, shooter, animator, cameraRig, camera, joystick, aim, hint, mode);
    }

    /// <summary>How high on the screen the notice line sits: above the robber's head and under the HUD's top band, so it never hides him or what lies at his feet.</summary>
    public const float NoticeHeight = 0.7f;

    /// <summary>The line that names what just happened, and the row of lasting effects under the HUD's top edge.</summary>
    private static PlayerNotices BuildNotices(Engine engine, Canvas hud, MovementCharacterController movement)
    {
        var (line, lineText) = NoticePill(engine, hud, "Notice", new Vector2(0.5f, NoticeHeight), Vector2.Zero, new Vector2(1200f, 96f), 44f);
        var (status, statusText) = NoticePill(engine, hud, "Status", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(900f, 72f), 38f);
        RectTransform.Of(status).Pivot = new Vector2(0.5f, 1f);
        line.SetActive(false);
        status.SetActive(false);
        return hud.SceneObject.AddComponent(new PlayerNotices { Movement = movement, LinePanel = line, Line = lineText, StatusPanel = status, Status = statusText });
    }

    private static (SceneObject Pill, Text Text) NoticePill(Engine engine, Canvas hud, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var pill = engine.CreateObject(name, hud.Transform);
        var rect = RectTransform.Of(pill);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        pill.AddComponent(new Image { Sprite = Sprite.RoundedPanel(size.Y / 2f), Color = new Vector4(0.08f, 0.1f, 0.2f, 0.8f), RaycastTarget = false });
        var label = engine.CreateObject(name + " Text", pill.Transform);
        RectTransform.Of(label).Stretch();
        var text = label.AddComponent(new Text { FontSize = fontSize, Effect = TextEffect.Shadow });
        return (pill, text);
    }

    private static Transform Anchor(Engine engine, string name, Transform parent, Vector3 offset)
    {
        var anchor = engine.CreateObject(name, parent);
        anchor.Transform.LocalPosition = offset;
        return anchor.Transform;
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
        rig.AddComponent<InterpolatedMotion>();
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
    /// The joysticks' canvas just below the HUD, so that HUD buttons take their presses first and a press anywhere
    /// else on a joystick's half of the screen brings it up under the finger.
    /// </summary>
    private static Transform BuildJoystickHolder(Engine engine, Canvas hud)
    {
        var canvas = HudWidgets.CanvasBelow(engine, "Joystick Canvas", hud);
        var holder = engine.CreateObject("joystick", canvas.Transform);
        RectTransform.Of(holder).Stretch();
        return holder.Transform;
    }

    private static JoystickLeft BuildLeftJoystick(Engine engine, Transform holder, TopDownCamera cameraRig)
    {
        var (area, background, knob) = StickParts(engine, holder, "Left", 0f, new Vector2(0.2f, 0.3f));
        var joystick = holder.SceneObject.AddComponent(new JoystickLeft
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

    private static JoystickRight BuildRightJoystick(Engine engine, Transform holder)
    {
        var (area, background, knob) = StickParts(engine, holder, "Right", 0.5f, new Vector2(0.8f, 0.3f));
        var joystick = holder.SceneObject.AddComponent(new JoystickRight
        {
            stick = knob,
            backgroundImage = background,
            rightAreaForStickyJoystick = area,
            sticky = true,
        });
        area.AddComponent(new JoystickPointerBinding { Target = joystick, IsStickyArea = true });
        return joystick;
    }

    /// <summary>A sticky area over half the screen from <paramref name="left"/>, and the base and knob it brings up.</summary>
    private static (SceneObject Area, SceneObject Background, SceneObject Knob) StickParts(Engine engine, Transform holder, string side, float left, Vector2 rest)
    {
        var area = engine.CreateObject(side + " Sticky Area", holder);
        var areaRect = RectTransform.Of(area);
        areaRect.AnchorMin = new Vector2(left, 0f);
        areaRect.AnchorMax = new Vector2(left + 0.5f, 1f);
        areaRect.OffsetMin = Vector2.Zero;
        areaRect.OffsetMax = Vector2.Zero;
        area.AddComponent(new Image { Color = Vector4.Zero });

        var background = Picture(engine, side + " Joystick Base", holder, GameSprites.JoystickBase, JoystickBaseSize, new Vector4(1f, 1f, 1f, 0.8f));
        var knob = Picture(engine, side + " Joystick Knob", background.Transform, GameSprites.JoystickKnob, JoystickKnobSize, Vector4.One);
        // The stick rests over the town's lower corner: it clears out of the way of what lies beneath.
        HudFade.AddTo(background);
        var rectBase = RectTransform.Of(background);
        rectBase.AnchorMin = rectBase.AnchorMax = rest;
        return (area, background, knob);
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

    private static ControlsHint BuildHint(Engine engine, Canvas hud, MovementCharacterController movement, ControlMode mode, float? floor)
    {
        var panel = engine.CreateObject("Controls Hint", hud.Transform);
        var rect = RectTransform.Of(panel);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, floor is null ? HintHeight : 0f);
        rect.SizeDelta = new Vector2(720f, 110f);
        if (floor is { } up)
        {
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.AnchoredPosition = new Vector2(0f, up);
        }
        panel.AddComponent(new Image { Sprite = Sprite.RoundedPanel(28f), Color = new Vector4(0.08f, 0.1f, 0.2f, 0.75f), RaycastTarget = false });
        var label = engine.CreateObject("Controls Hint Text", panel.Transform);
        var inset = RectTransform.Of(label);
        inset.Stretch();
        inset.OffsetMin = new Vector2(HintInset, 0f);
        inset.OffsetMax = new Vector2(-HintInset, 0f);
        // One line, a little smaller where the words are many, rather than a last word alone under the rest.
        var text = label.AddComponent(new Text { FontSize = 54f, Effect = TextEffect.Shadow, WordWrap = false });
        return panel.AddComponent(new ControlsHint { Movement = movement, Panel = panel, Label = text, Mode = mode });
    }
}
