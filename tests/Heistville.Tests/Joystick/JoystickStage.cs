/*
 * Builds the smallest scene in which one joystick can be pressed, dragged and released with a
 * simulated mouse. The constructor clears the static outputs, lays out canvas, base, knob and
 * optional touch area, binds the pointer to the stick and runs one step, so a test starts with a
 * live joystick. Press, DragTo and Release each change the input and advance one frame, and are
 * meant to be called in that order. The world belongs to the stage, and Dispose ends it.
 */
using System.Numerics;
using Heistville.Joystick;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;

namespace Heistville.Tests.Joystick;

/// <summary>
/// A 1920 × 1080 screen with one joystick whose base is centred at <see cref="BaseCentre"/>; sticky joysticks get a
/// touch area over the left half, optionally above a button, and a camera rig whose state can be set.
/// </summary>
internal sealed class JoystickStage : IDisposable
{
    public static readonly Vector2 BaseCentre = new(400f, 300f);

    public JoystickStage(bool right = false, bool sticky = false, bool buttonUnderArea = false, Action<StickComponent>? configure = null)
    {
        // The outputs are static, so values from an earlier test would otherwise still be there.
        JoystickLeft.positionX = JoystickLeft.positionY = JoystickLeft.angle = 0f;
        JoystickRight.positionX = JoystickRight.positionY = JoystickRight.angle = 0f;
        World.Build(engine =>
        {
            CameraRig = engine.CreateObject("rig").AddComponent<TopDownCamera>();
            var canvas = engine.CreateObject("canvas").AddComponent<Canvas>();
            var holder = engine.CreateObject("joystick", canvas.Transform);
            RectTransform.Of(holder).Stretch();
            // The button is created before the touch area, so as an earlier sibling it lies
            // beneath it, and a press at its centre hits the area first.
            if (buttonUnderArea)
            {
                var button = Element(engine, "button", holder.Transform, ButtonCentre, new Vector2(160f));
                button.AddComponent<Image>();
                button.AddComponent<Button>();
            }
            SceneObject? area = null;
            if (sticky)
            {
                area = engine.CreateObject("area", holder.Transform);
                var rect = RectTransform.Of(area);
                // The area spans x from 0 to 960 over the full height, so both press points used
                // by the tests, (300, 700) and (700, 500), fall inside it. It covers this half for
                // a right joystick too.
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = new Vector2(0.5f, 1f);
                rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
                // The image is fully transparent yet still takes pointer hits, which is what makes
                // the area touchable.
                area.AddComponent(new Image { Color = Vector4.Zero });
            }
            Base = Element(engine, "base", holder.Transform, BaseCentre, new Vector2(240f));
            // A sticky joystick takes its presses through the area, so its base must not catch
            // them. Otherwise the base is the only thing to press, and the knob lets hits through
            // to it.
            Base.AddComponent(new Image { RaycastTarget = !sticky });
            Knob = engine.CreateObject("knob", Base.Transform);
            RectTransform.Of(Knob).SizeDelta = new Vector2(110f);
            Knob.AddComponent(new Image { RaycastTarget = false });

            // Only the left joystick is given the camera rig, so the camera's state has no way to
            // block a right one here.
            Stick = right
                ? holder.AddComponent(new JoystickRight { rightAreaForStickyJoystick = area })
                : holder.AddComponent(new JoystickLeft { leftAreaForStickyJoystick = area, gameCamera = CameraRig });
            Stick.stick = Knob;
            Stick.backgroundImage = Base;
            Stick.sticky = sticky;
            // Runs after the standard wiring and before the first step, so a test can override any
            // field set above.
            configure?.Invoke(Stick);
            (area ?? Base).AddComponent(new JoystickPointerBinding { Target = Stick, IsStickyArea = sticky });
        });
        World.Step();
    }

    public static Vector2 ButtonCentre { get; } = new(300f, 700f);

    /// <summary>
    /// Initialised before the constructor body runs, which builds the scene through it.
    /// </summary>
    public TestWorld World { get; } = new();

    /// <summary>
    /// Filled, like the three properties below, inside the build callback, so none of them is null
    /// once the constructor has returned.
    /// </summary>
    public StickComponent Stick { get; private set; } = null!;

    public SceneObject Base { get; private set; } = null!;

    public SceneObject Knob { get; private set; } = null!;

    public TopDownCamera CameraRig { get; private set; } = null!;

    public Vector2 BasePosition => Flat(Base.Transform.Position);

    public Vector2 KnobPosition => Flat(Knob.Transform.Position);

    public void Press(Vector2 at)
    {
        // The pointer is moved before the button goes down, so the press lands at the given point
        // and not at the previous one.
        World.Input.MousePosition = at;
        World.Input.PressMouse();
        World.Step();
    }

    public void DragTo(Vector2 to)
    {
        World.Input.MousePosition = to;
        World.Step();
    }

    public void Release()
    {
        World.Input.ReleaseMouse();
        World.Step();
    }

    public void Dispose() => World.Dispose();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static SceneObject Element(Engine engine, string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = RectTransform.Of(obj);
        // Both anchors sit in the bottom left corner, so the anchored position is a distance from
        // that corner and can be given in screen pixels.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return obj;
    }
}
