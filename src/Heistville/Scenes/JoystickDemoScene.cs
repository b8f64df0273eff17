/*
 * Builds a joystick demo scene in code: a lit lawn with a cube, two on-screen joysticks and three
 * windows for changing how the sticks behave and look. Build fixes the order. The joysticks come
 * before the windows, because the stick menu reads its starting values from them and the colour
 * buttons act on their images. Settings, Menus and ChangeGraphics sit on one canvas object; the
 * window builders fill the first two with the objects they make and wire each control to a handler
 * on one of the three. Controls get their starting state before any listener is attached, so
 * building the scene sets off no handler.
 */
using System.Numerics;
using Heistville.Joystick;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using static Heistville.Scenes.HudWidgets;
using TextAlignment = Heistville.Platform.UI.TextAlignment;

namespace Heistville.Scenes;

/// <summary>
/// A sunny lawn with a cube to drive, two joysticks to drive it with and the panel that retunes them live.
/// </summary>
internal static class JoystickDemoScene
{
    public const string Name = "JoystickDemo";

    /// <summary>
    /// Sizes in canvas units. A centred knob leaves (240 - 110) / 2 = 65 units of base showing on
    /// each side.
    /// </summary>
    private const float JoystickBaseSize = 240f;
    private const float JoystickKnobSize = 110f;
    /// <summary>
    /// The step from one row's top to the next. Rows are made 8 units shorter, so 56 high with a
    /// gap of 8.
    /// </summary>
    private const float RowHeight = 64f;
    /// <summary>
    /// Upper end of both radius sliders; SliderRow sets the lower end to 1.
    /// </summary>
    private const float MaxThresholdPercent = 15f;

    private static readonly Vector4 Lawn = new(0.45f, 0.78f, 0.36f, 1f);
    /// <summary>
    /// Used both as the camera's background and as the tone of the blue joystick base, so a change
    /// here moves both.
    /// </summary>
    private static readonly Vector4 SkyBlue = new(0.55f, 0.8f, 1f, 1f);
    private static readonly Vector4 Gray = new(0.62f, 0.64f, 0.7f, 1f);

    /// <summary>
    /// The position in this list is the option number less one: the first name belongs to
    /// Vars.option 1 and Option1Settings. BuildMainPanel takes indices 0 to 3 by hand, so a shorter
    /// list would throw there and a fifth name would get a row with no handler.
    /// </summary>
    private static readonly string[] LayoutNames = ["Move left, turn right", "Move right, turn left", "Left does both", "Right does both"];

    public static void Build(Engine engine)
    {
        BuildWorld(engine);
        var sticks = BuildJoysticks(engine);
        // A higher sort order draws on top. The windows have to lie over the joystick canvas,
        // whose two sticky areas between them span its whole surface and take the pointer.
        var canvas = engine.CreateObject("Settings Canvas").AddComponent(new Canvas { SortOrder = 1 });
        var settings = canvas.SceneObject.AddComponent<Settings>();
        var menus = canvas.SceneObject.AddComponent<Menus>();
        // Takes the base and knob objects that Dress stored on each joystick, so it can only be
        // made after BuildJoysticks. The white pair is the plain sprites; the other two pairs are
        // the same sprites toned.
        var graphics = canvas.SceneObject.AddComponent(new ChangeGraphics
        {
            leftJoystick = sticks.Left.backgroundImage,
            leftStick = sticks.Left.stick,
            rightJoystick = sticks.Right.backgroundImage,
            rightStick = sticks.Right.stick,
            whiteJoystick = Sprite.Of(GameSprites.JoystickBase),
            whiteStick = Sprite.Of(GameSprites.JoystickKnob),
            blueJoystick = Sprite.Of(GameSprites.JoystickBase).WithTone(SkyBlue),
            blueStick = Sprite.Of(GameSprites.JoystickKnob).WithTone(HudPalette.Sky),
            grayJoystick = Sprite.Of(GameSprites.JoystickBase).WithTone(Gray),
            grayStick = Sprite.Of(GameSprites.JoystickKnob).WithTone(Gray),
        });
        // The buttons made here only keep references to methods of menus, so it does no harm that
        // the two window fields are filled afterwards: they are set before anyone can press.
        BuildMainPanel(engine, canvas.Transform, settings, menus);
        menus.moreSettingsUI = BuildStickMenu(engine, canvas.Transform, settings, sticks, menus);
        menus.graphicsUI = BuildColourMenu(engine, canvas.Transform, graphics, menus);
        // Both windows are built open and then closed through the same methods their Done buttons
        // call, which is why these calls follow the two assignments.
        menus.CloseMoreSettingsMenu();
        menus.CloseGraphicsMenu();
        // The settings panel holds the top-left corner.
        BackToTownButton.Build(engine, closeFirst: [menus.moreSettingsUI!, menus.graphicsUI!], topRight: true);
    }

    private static void BuildWorld(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 14f, -12f);
        // The negated position is the direction from the camera to the origin, where the cube
        // starts, so the position must be set first. From (0, 14, -12) that looks down at about 49
        // degrees, as atan(14 / 12) gives.
        camera.Transform.Rotation = Rotations.LookRotation(-camera.Transform.Position);
        camera.AddComponent(new Camera { Orthographic = true, OrthographicSize = 7f, BackgroundColor = SkyBlue });

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;

        // Centred at -0.1 and 0.2 thick, so the grass surface is exactly at y = 0 and the heights
        // of the other shapes count from there.
        Shape(engine, "Lawn", null, Mesh.Box, new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f), Lawn);
        // A few bright blocks around the lawn, so sliding shows against something.
        Shape(engine, "Block", null, Mesh.Box, new Vector3(-6f, 0.5f, 4f), Vector3.One, HudPalette.Grape);
        // Each shape's centre stands at half its height so that it rests on the grass: 1.5 / 2 =
        // 0.75 here, 1.2 / 2 = 0.6 for the sphere.
        Shape(engine, "Block", null, Mesh.Box, new Vector3(5f, 0.75f, 5f), new Vector3(1.5f), HudPalette.Sky);
        Shape(engine, "Block", null, Mesh.Sphere, new Vector3(7f, 0.6f, -3f), new Vector3(1.2f), HudPalette.Cherry);
        Shape(engine, "Block", null, Mesh.Cylinder, new Vector3(-5f, 0.5f, -4f), new Vector3(1f), HudPalette.Sunny);

        // Keeps a scale of one, so the child nose's numbers read as plain units. The nose is 0.3
        // deep around z = 0.6, spanning 0.45 to 0.75: it sinks 0.05 into the cube's front face at
        // 0.5 and stands out by 0.25.
        var cube = Shape(engine, "Cube", null, Mesh.Box, new Vector3(0f, 0.5f, 0f), Vector3.One, HudPalette.Tangerine);
        // Its nose shows where it faces.
        Shape(engine, "Nose", cube.Transform, Mesh.Box, new Vector3(0f, 0.1f, 0.6f), new Vector3(0.4f, 0.3f, 0.3f), HudPalette.Ink);
        cube.AddComponent<CubeMovement>();
    }

    /// <summary>
    /// Position and scale are relative to the parent, or to the world when it is null. Each call
    /// makes its own material, so recolouring one shape leaves the others alone.
    /// </summary>
    private static SceneObject Shape(Engine engine, string name, Transform? parent, Mesh mesh, Vector3 position, Vector3 scale, Vector4 color)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = new Material(color) });
        return obj;
    }

    private static (JoystickLeft Left, JoystickRight Right) BuildJoysticks(Engine engine)
    {
        var canvas = engine.CreateObject("Joystick Canvas").AddComponent<Canvas>();
        // One stretched object carries both joystick components and parents all their graphics.
        var holder = engine.CreateObject("joystick", canvas.Transform);
        RectTransform.Of(holder).Stretch();
        // The two areas are the left and right halves, meeting at x = 0.5 without overlap. They
        // are created before the bases so that the bases, as later siblings, lie over them.
        var leftArea = StickyArea(engine, holder.Transform, "Left Sticky Area", Vector2.Zero, new Vector2(0.5f, 1f));
        var rightArea = StickyArea(engine, holder.Transform, "Right Sticky Area", new Vector2(0.5f, 0f), Vector2.One);
        var left = holder.AddComponent(new JoystickLeft { leftAreaForStickyJoystick = leftArea });
        var right = holder.AddComponent(new JoystickRight { rightAreaForStickyJoystick = rightArea });
        Dress(engine, holder.Transform, left, leftArea, "Left", new Vector2(0.15f, 0.25f));
        Dress(engine, holder.Transform, right, rightArea, "Right", new Vector2(0.85f, 0.25f));
        return (left, right);
    }

    private static SceneObject StickyArea(Engine engine, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var area = engine.CreateObject(name, parent);
        var rect = RectTransform.Of(area);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // With no offsets the rectangle is exactly its anchors, so the area keeps its share of the
        // canvas at any screen shape.
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        // Fully transparent, yet still a graphic the pointer can hit; without it the area would
        // have nothing to receive a press.
        area.AddComponent(new Image { Color = Vector4.Zero });
        return area;
    }

    /// <summary>
    /// Makes one joystick's base and knob, hands them to the component, and routes the pointer to
    /// it from two places: the base itself and the sticky area, the latter marked as such.
    /// </summary>
    private static void Dress(Engine engine, Transform parent, StickComponent joystick, SceneObject area, string side, Vector2 anchor)
    {
        var background = engine.CreateObject(side + " Joystick Base", parent);
        var rect = RectTransform.Of(background);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = new Vector2(JoystickBaseSize);
        background.AddComponent(new Image { Sprite = Sprite.Of(GameSprites.JoystickBase), Color = new Vector4(1f, 1f, 1f, 0.85f) });
        var knob = engine.CreateObject(side + " Joystick Knob", background.Transform);
        RectTransform.Of(knob).SizeDelta = new Vector2(JoystickKnobSize);
        // The knob ignores the pointer so that a press on it reaches the base beneath, which holds
        // the binding.
        knob.AddComponent(new Image { Sprite = Sprite.Of(GameSprites.JoystickKnob), RaycastTarget = false });
        joystick.stick = knob;
        joystick.backgroundImage = background;
        background.AddComponent(new JoystickPointerBinding { Target = joystick });
        area.AddComponent(new JoystickPointerBinding { Target = joystick, IsStickyArea = true });
    }

    private static void BuildMainPanel(Engine engine, Transform root, Settings settings, Menus menus)
    {
        var window = FitOnScreen(Window(engine, "Joystick Settings", root, new Vector2(0f, 1f), new Vector2(30f, -110f), new Vector2(600f, 560f), "JOYSTICKS", HudPalette.Grape));
        var options = new SceneObject[LayoutNames.Length];
        for (int i = 0; i < options.Length; i++)
        {
            // Rows start at -90, -154, -218 and -282, and the last ends at -338. The upper
            // buttons' top edge is at -356 in this 560 high window, so a fifth row would run into
            // them. The option number counts from 1, hence i + 1.
            options[i] = ToggleRow(engine, window.Transform, "Option" + (i + 1), LayoutNames[i], new Vector2(40f, -90f - i * RowHeight), Vars.option == i + 1).SceneObject;
        }
        settings.Option1 = options[0];
        settings.Option2 = options[1];
        settings.Option3 = options[2];
        settings.Option4 = options[3];
        // The new on/off value is dropped, so the handler runs for either change and is not told
        // which. The Toggle is known to be there because CheckRow puts it on the very row object
        // stored above.
        options[0].GetComponent<Toggle>()!.OnValueChanged.AddListener(_ => settings.Option1Settings());
        options[1].GetComponent<Toggle>()!.OnValueChanged.AddListener(_ => settings.Option2Settings());
        options[2].GetComponent<Toggle>()!.OnValueChanged.AddListener(_ => settings.Option3Settings());
        options[3].GetComponent<Toggle>()!.OnValueChanged.AddListener(_ => settings.Option4Settings());

        // Serves as anchor and pivot, so a button's x is the offset of its centre and its y the
        // height of its lower edge. Sticks spans -280 to -80 and Colours -70 to 150; Restart ends
        // at 110, 10 below them.
        var bottom = new Vector2(0.5f, 0f);
        TextButton(engine, "Sticks", window.Transform, bottom, new Vector2(-180f, 120f), new Vector2(200f, 84f), HudPalette.Sky, "Sticks", menus.OpenMoreSettingsMenu);
        TextButton(engine, "Colours", window.Transform, bottom, new Vector2(40f, 120f), new Vector2(220f, 84f), HudPalette.Mint, "Colours", menus.OpenGraphicsMenu);
        TextButton(engine, "Restart", window.Transform, bottom, new Vector2(0f, 30f), new Vector2(260f, 80f), HudPalette.Cherry, "Restart", menus.RestartScene);
    }

    /// <summary>
    /// Lays out two matching columns, one for each stick, and returns the window's object for Menus
    /// to open and close. Columns start at 40 and 570 and are 480 wide, leaving 50 between them.
    /// </summary>
    private static SceneObject BuildStickMenu(Engine engine, Transform root, Settings settings, (JoystickLeft Left, JoystickRight Right) sticks, Menus menus)
    {
        var window = FitOnScreen(Window(engine, "Stick Settings", root, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(1100f, 560f), "STICKS", HudPalette.Sky));
        var left = sticks.Left;
        var right = sticks.Right;
        // The row shows the joystick's present value, and the field receives the slider's own
        // object.
        settings.LeftStickMovementTrashold = SliderRow(engine, window.Transform, "Left radius", new Vector2(40f, -90f), left.stickMovementThreshold, settings.LeftStickMovementTrasholdSettings);
        settings.LeftSticky = Bound(ToggleRow(engine, window.Transform, "LeftSticky", "Sticky", new Vector2(40f, -90f - RowHeight), left.sticky), settings.LeftStickySettings);
        settings.LeftMoveBaseOnDrag = Bound(ToggleRow(engine, window.Transform, "LeftMoveBaseOnDrag", "Base follows", new Vector2(40f, -90f - 2f * RowHeight), left.moveJoystickBaseOnDrag), settings.LeftMoveBaseOnDragSettings);
        settings.LeftFreezeX = Bound(ToggleRow(engine, window.Transform, "LeftFreezeX", "Freeze X", new Vector2(40f, -90f - 3f * RowHeight), left.freezeX), settings.LeftFreezeXSettings);
        settings.LeftFreezeY = Bound(ToggleRow(engine, window.Transform, "LeftFreezeY", "Freeze Y", new Vector2(40f, -90f - 4f * RowHeight), left.freezeY), settings.LeftFreezeYSettings);
        settings.RightStickMovementTrashold = SliderRow(engine, window.Transform, "Right radius", new Vector2(570f, -90f), right.stickMovementThreshold, settings.RightStickMovementTrasholdSettings);
        settings.RightSticky = Bound(ToggleRow(engine, window.Transform, "RightSticky", "Sticky", new Vector2(570f, -90f - RowHeight), right.sticky), settings.RightStickySettings);
        settings.RightMoveBaseOnDrag = Bound(ToggleRow(engine, window.Transform, "RightMoveBaseOnDrag", "Base follows", new Vector2(570f, -90f - 2f * RowHeight), right.moveJoystickBaseOnDrag), settings.RightMoveBaseOnDragSettings);
        settings.RightFreezeX = Bound(ToggleRow(engine, window.Transform, "RightFreezeX", "Freeze X", new Vector2(570f, -90f - 3f * RowHeight), right.freezeX), settings.RightFreezeXSettings);
        settings.RightFreezeY = Bound(ToggleRow(engine, window.Transform, "RightFreezeY", "Freeze Y", new Vector2(570f, -90f - 4f * RowHeight), right.freezeY), settings.RightFreezeYSettings);
        TextButton(engine, "Done", window.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(240f, 80f), HudPalette.Mint, "Done", menus.CloseMoreSettingsMenu);
        return window.SceneObject;
    }

    private static SceneObject BuildColourMenu(Engine engine, Transform root, ChangeGraphics graphics, Menus menus)
    {
        var window = FitOnScreen(Window(engine, "Colour Settings", root, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(820f, 360f), "COLOURS", HudPalette.Mint));
        var middle = new Vector2(0.5f);
        // Centres are 250 apart and buttons 220 wide, so the gaps are 30.
        TextButton(engine, "White", window.Transform, middle, new Vector2(-250f, 10f), new Vector2(220f, 90f), HudPalette.Cream, "White", graphics.Graphic1);
        TextButton(engine, "Blue", window.Transform, middle, new Vector2(0f, 10f), new Vector2(220f, 90f), HudPalette.Sky, "Blue", graphics.Graphic2);
        TextButton(engine, "Grey", window.Transform, middle, new Vector2(250f, 10f), new Vector2(220f, 90f), Gray, "Grey", graphics.Graphic3);
        TextButton(engine, "Done", window.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(240f, 80f), HudPalette.Grape, "Done", menus.CloseGraphicsMenu);
        return window.SceneObject;
    }

    /// <summary>
    /// Attaches the handler and returns the toggle's object, so a caller can fill a Settings field
    /// and wire its control in one statement.
    /// </summary>
    private static SceneObject Bound(Toggle toggle, Action handler)
    {
        toggle.OnValueChanged.AddListener(_ => handler());
        return toggle.SceneObject;
    }

    /// <summary>
    /// The anchor (0, 1) is also the pivot, so topLeft places the row's own top-left corner, with y
    /// running negative downwards.
    /// </summary>
    private static Toggle ToggleRow(Engine engine, Transform parent, string name, string label, Vector2 topLeft, bool isOn) =>
        CheckRow(engine, name, parent, new Vector2(0f, 1f), topLeft, new Vector2(480f, RowHeight - 8f), label, isOn);

    private static SceneObject SliderRow(Engine engine, Transform parent, string label, Vector2 topLeft, int percent, Action handler)
    {
        var row = Element(engine, label, parent, new Vector2(0f, 1f), topLeft, new Vector2(480f, RowHeight - 8f));
        // The label takes 230 of the row's 480 units from the left and the track 240 from the
        // right, leaving 10 between.
        var text = Label(Element(engine, "Label", row.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(230f, RowHeight)), RadiusText(label, percent), 34f, TextAlignment.MiddleLeft);
        text.RaycastTarget = false;
        var slider = SliderBar(engine, "Track", row.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(240f, 28f), 1f, MaxThresholdPercent, percent, HudPalette.Tangerine);
        // Added after SliderBar has set the starting value, so only later changes arrive here. The
        // cast drops the fraction: 7.9 is shown as 7%.
        slider.OnValueChanged.AddListener(value =>
        {
            handler();
            text.Value = RadiusText(label, (int)value);
        });
        // The track's object, where the Slider component sits, not the row's.
        return slider.SceneObject;
    }

    /// <summary>
    /// Shared by the first label and every update so both read alike: "Left radius" and 7 give
    /// "Left radius 7%".
    /// </summary>
    private static string RadiusText(string label, int percent) => label + " " + percent + "%";
}
