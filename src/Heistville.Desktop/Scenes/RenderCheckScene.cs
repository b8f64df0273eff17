/*
 * Builds a fixed test scene whose colours, positions and sizes are mostly public, so code that
 * inspects the picture can work out where a shape should appear and in which colour. Register ties
 * Build to the scene's name; Build then creates camera, light, shapes, label, smoke, HUD panel and
 * music in one pass. World shapes go through Shape, and HUD parts through Element, which places
 * them relative to a parent rectangle. No state is kept here between builds: everything made
 * belongs to the engine passed in.
 */
using System.Numerics;
using Heistville.Platform.Audio;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Desktop.Scenes;

/// <summary>
/// A small built-in scene of coloured shapes, a world text, blob shadows, smoke and music, for checking the picture. The camera
/// looks straight down from above, +x to the right and +z up the screen, showing <see cref="HalfHeight"/> world
/// units above and below the centre; the red box stands right of and above the centre.
/// </summary>
internal static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    /// <summary>
    /// Build uses this as the camera's orthographic size, so the view spans z from -6 to 6, and
    /// anything placed beyond that leaves the picture.
    /// </summary>
    public const float HalfHeight = 6f;

    /// <summary>
    /// With z = 3 and a half height of 6, the centre lies halfway between the middle of the screen
    /// and its top edge, whatever the window's shape.
    /// </summary>
    public static readonly Vector3 RedBoxPosition = new(4f, 0.5f, 3f);

    public static readonly Vector4 Red = new(1f, 0.08f, 0.08f, 1f);

    /// <summary>Static scenery, merged into one mesh when the scene wakes.</summary>
    public static readonly Vector3[] HousePositions = [new(-9f, 0.6f, -4.5f), new(-6.8f, 0.6f, -4.5f), new(-4.6f, 0.6f, -4.5f), new(-2.4f, 0.6f, -4.5f)];

    public static readonly Vector4 HouseColor = new(0.85f, 0.8f, 0.7f, 1f);

    /// <summary>The HUD panel in the top-left corner.</summary>
    public static readonly Vector4 PanelColor = new(0.1f, 0.12f, 0.25f, 0.85f);

    /// <summary>A cylinder of radius 0.5 with a dark outline <see cref="OutlineWidth"/> wide.</summary>
    public static readonly Vector3 OutlinedCylinderPosition = new(0f, 1f, 0f);

    public const float OutlineWidth = 0.08f;

    /// <summary>
    /// Passes Build as a delegate, so this call creates no objects itself.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // A pitch of 90 degrees turns the view straight down. The projection is orthographic, so
        // the height of 20 does not affect how large shapes look.
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 20f, 0f), Rotations.Euler(90f, 0f, 0f));
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = HalfHeight;
        view.BackgroundColor = new Vector4(0.12f, 0.14f, 0.2f, 1f);

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(55f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.75f;

        var ground = Shape(engine, "Ground", Mesh.Plane, Vector3.Zero, new Vector3(2.4f, 1f, 2.4f), new Vector4(0.36f, 0.5f, 0.34f, 1f));
        ground.IsStatic = true;
        foreach (var position in HousePositions)
        {
            // The centre height of 0.6 is half of the 1.2 scale, which rests the box on the ground
            // at y = 0. Change both together.
            var house = Shape(engine, "House", Mesh.Box, position, new Vector3(1.6f, 1.2f, 1.6f), HouseColor);
            house.IsStatic = true;
            house.CastsBlobShadow = true;
        }

        var red = Shape(engine, "Red Box", Mesh.Box, RedBoxPosition, new Vector3(1.5f, 1f, 1.5f), Red);
        red.CastsBlobShadow = true;

        var pillar = Shape(engine, "Outlined Cylinder", Mesh.Cylinder, OutlinedCylinderPosition, Vector3.One, new Vector4(1f, 0.85f, 0.2f, 1f));
        // Shape gives each object a material of its own, so the outline set here stays on the
        // cylinder.
        pillar.Material.SetFloat(Material.OutlineWidth, OutlineWidth);
        pillar.Material.SetColor(Material.OutlineColor, new Vector4(0.1f, 0.05f, 0f, 1f));
        pillar.CastsBlobShadow = true;

        Shape(engine, "Sphere", Mesh.Sphere, new Vector3(-4f, 0.6f, -1f), new Vector3(1.2f), new Vector4(0.2f, 0.45f, 1f, 1f)).CastsBlobShadow = true;
        Shape(engine, "Capsule", Mesh.Capsule, new Vector3(-3f, 1f, 3f), Vector3.One, new Vector4(0.3f, 0.85f, 0.35f, 1f)).CastsBlobShadow = true;
        Shape(engine, "Cone", Mesh.Cone, new Vector3(4f, 0.5f, -3f), Vector3.One, new Vector4(1f, 0.55f, 0.15f, 1f)).CastsBlobShadow = true;
        var spinner = Shape(engine, "Spinning Box", Mesh.Box, new Vector3(-7f, 0.5f, 2f), Vector3.One, new Vector4(0.75f, 0.3f, 0.9f, 1f));
        spinner.CastsBlobShadow = true;
        spinner.SceneObject.AddComponent<Spinner>();

        var label = engine.CreateObject("Label");
        label.Transform.Position = new Vector3(0f, 1f, 4.6f);
        var text = label.AddComponent<WorldText>();
        text.Text = "Heistville";
        text.Size = 0.9f;

        var smoke = engine.CreateObject("Smoke");
        // Starts from the first house, whose roof is at 0.6 + 0.6 = 1.2; adding 0.7 to its centre
        // puts the smoke at 1.3, just above. Reordering the houses moves the smoke too.
        smoke.Transform.Position = HousePositions[0] + new Vector3(0f, 0.7f, 0f);
        smoke.AddComponent<ParticleEffect>().Play();

        BuildPanel(engine);

        var music = camera.AddComponent<AudioSource>();
        music.Clip = AudioClips.Music;
        music.Loop = true;
        music.Bus = AudioBus.Music;
        music.PlayOnEnable = true;
    }

    /// <summary>A panel in the top-left corner with a cash icon and a count, as the HUD will show it.</summary>
    private static void BuildPanel(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
        // Anchored to the top-left corner with y pointing up, so the offset (24, -24) leaves a
        // margin of 24 on the left and above.
        var panel = Element(engine, "Panel", canvas.Transform, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(360f, 120f));
        var background = panel.SceneObject.AddComponent<Image>();
        background.Sprite = Sprite.RoundedPanel(24f);
        background.Color = PanelColor;

        var icon = Element(engine, "Cash Icon", panel.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(88f, 88f));
        icon.SceneObject.AddComponent<Image>().Sprite = Sprite.Of(GameSprites.Cash);

        // The icon covers 20 to 108 across the panel, so starting at 124 leaves a gap of 16; the
        // width of 220 ends at 344, 16 short of the panel's 360.
        var count = Element(engine, "Cash", panel.Transform, new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(220f, 88f));
        var text = count.SceneObject.AddComponent<Text>();
        text.Value = "1000";
        text.FontSize = 64f;
        text.Alignment = Heistville.Platform.UI.TextAlignment.MiddleLeft;
    }

    /// <summary>
    /// One value serves as both anchors and the pivot, so the position is measured from a point of
    /// the parent to the same point of the element: (0, 0.5) joins the middles of their left edges.
    /// As the two anchors coincide, the size is absolute and does not stretch with the parent.
    /// </summary>
    private static RectTransform Element(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = engine.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Returns the renderer rather than the object, so that callers can go on to set shadow, static
    /// and outline options.
    /// </summary>
    private static MeshRenderer Shape(Engine engine, string name, Mesh mesh, Vector3 position, Vector3 scale, Vector4 color)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(color, name);
        return renderer;
    }
}
