using System.Numerics;
using Heistville.Desktop;
using Heistville.Desktop.Backend;
using Heistville.Desktop.Backend.Rendering;
using Heistville.Desktop.Scenes;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Scenes;

namespace Heistville.Benchmarks.Draw;

/// <summary>
/// A town-sized load — 500 boxes, 50 outlined capsules with blob shadows, 30 world texts — drawn unpaced at
/// 1280×720; prints, over the second half of the run, frames per second, wall-time percentiles and the CPU time the
/// whole process spent per frame (a software GL's raster threads included), beside two floors measured in the same
/// window first: frames that only clear it, and frames that clear the 3D picture and put it on the window.
/// LP_NUM_THREADS sets llvmpipe's threads.
/// Options: --frames N, --static (the boxes are static scenery), --perspective, --width W, --height H,
/// --screenshot PATH, --scene RenderCheck or any scene of the game (Game is the town), --plots N (the town starts
/// with plots up to N bought), --rain (the shower starts at once), --render-scale S (the 3D picture's share of the
/// window, 0.5 to 1; by default the game's own choice for this GL).
/// </summary>
internal static class DrawBenchmark
{
    private const int FloorFrames = 600;

    public static int Run(string[] args)
    {
        int frames = IntOption(args, "--frames") ?? 600;
        bool staticBoxes = args.Contains("--static");
        string? screenshot = Option(args, "--screenshot");
        string scene = Option(args, "--scene") ?? "DrawBench";

        var store = new MemoryKeyValueStore();
        if (IntOption(args, "--plots") is int plots)
        {
            store.SetInt(SaveKeys.FirstCash, 1);
            store.SetInt(SaveKeys.CurrentGroundIndex, plots);
        }
        using var engine = new Engine(new EngineOptions { Store = store });
        RenderCheckScene.Register(engine.Scenes);
        SceneCatalog.Register(engine.Scenes);
        engine.Scenes.Register("DrawBench", e => BuildTown(e, staticBoxes));
        engine.Scenes.LoadNow(scene);
        if (args.Contains("--rain"))
        {
            foreach (var weather in engine.FindAll<WeatherManager>())
            {
                weather.waitTime = 0f;
            }
        }
        var clock = engine.CreateObject("Clock").AddComponent<FrameClock>();
        clock.Record = new FrameRecord(frames);
        clock.SceneObject.AddComponent<FrameBar>();
        if (args.Contains("--perspective") && engine.Rendering.MainCamera is { } camera)
        {
            camera.Orthographic = false;
            camera.FieldOfView = 40f;
        }

        var options = new HostOptions { Frames = frames, Width = IntOption(args, "--width") ?? 1280, Height = IntOption(args, "--height") ?? 720, Mute = true, ScreenshotPath = screenshot };
        if (WindowHost.Open(options, unpaced: true) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        float renderScale = FloatOption(args, "--render-scale") ?? ScenePicture.Automatic();
        int floorFrames = Math.Min(frames, FloorFrames);
        var empty = EmptyFrames.Measure(floorFrames, pictureScale: null);
        var emptyPicture = EmptyFrames.Measure(floorFrames, renderScale);
        WindowHost.Run(options, engine, new FrameStats(), sound: null, unpaced: true, renderScale: renderScale);

        Console.WriteLine($"scene {scene}, boxes {(staticBoxes ? "static" : "moving")}, {options.Width}x{options.Height}, 3D picture at {renderScale:0.##}, raster threads {Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "default"}, {Environment.ProcessorCount} processors");
        Console.WriteLine(FrameCost.Header);
        Console.WriteLine(empty.Row("empty"));
        Console.WriteLine(emptyPicture.Row("empty, picture"));
        Console.WriteLine(clock.Record.SecondHalf().Row(scene));
        return 0;
    }

    private static void BuildTown(Engine engine, bool staticBoxes)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 30f, -17f), Rotations.Euler(60f, 0f, 0f));
        camera.AddComponent<Camera>().OrthographicSize = 14f;
        engine.CreateObject("Sun").AddComponent<Light>().Transform.Rotation = Rotations.Euler(50f, -30f, 0f);

        var ground = Renderer(engine, Mesh.Plane, Vector3.Zero, new Vector3(6f, 1f, 6f), new Vector4(0.35f, 0.5f, 0.33f, 1f));
        ground.IsStatic = true;
        // A fixed seed gives the same town on each run, so results can be compared. The loops
        // below share this sequence, so an extra draw in one of them moves everything placed after
        // it.
        var random = new RandomSource(7);
        for (int i = 0; i < 500; i++)
        {
            var position = new Vector3(random.Range(-24f, 24f), 0.5f, random.Range(-16f, 16f));
            var box = Renderer(engine, Mesh.Box, position, new Vector3(random.Range(0.5f, 1.5f), random.Range(0.5f, 2f), random.Range(0.5f, 1.5f)), new Vector4(random.Value, random.Value, random.Value, 1f));
            box.IsStatic = staticBoxes;
            if (!staticBoxes)
            {
                // The phase is an angle in radians, so neighbouring boxes are at different points
                // of their circles.
                box.SceneObject.AddComponent<Wanderer>().Phase = i;
            }
        }
        for (int i = 0; i < 50; i++)
        {
            var capsule = Renderer(engine, Mesh.Capsule, new Vector3(random.Range(-20f, 20f), 1f, random.Range(-14f, 14f)), new Vector3(0.6f, 0.5f, 0.6f), new Vector4(0.9f, 0.7f, 0.5f, 1f));
            capsule.CastsBlobShadow = true;
            capsule.SharedMaterial.SetFloat(Material.OutlineWidth, 0.05f);
            capsule.SceneObject.AddComponent<Wanderer>().Phase = i * 0.37f;
        }
        for (int i = 0; i < 30; i++)
        {
            var label = engine.CreateObject("Label");
            label.Transform.Position = new Vector3(random.Range(-20f, 20f), 2f, random.Range(-14f, 14f));
            var text = label.AddComponent<WorldText>();
            text.Text = $"${i * 125}";
            text.Size = 0.6f;
        }
    }

    private static MeshRenderer Renderer(Engine engine, Mesh mesh, Vector3 position, Vector3 scale, Vector4 color)
    {
        var obj = engine.CreateObject(mesh.Name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each object gets its own material, which is why BuildTown can set the outline on a
        // capsule's SharedMaterial without outlining anything else.
        renderer.SharedMaterial = new Material(color);
        return renderer;
    }

    /// <summary>
    /// Returns the argument that follows the name, whatever it is, or null when the name is absent
    /// or comes last. If a name is repeated, the first one counts.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Null lets the caller pick its default; a value that is not a whole number throws.
    /// </summary>
    private static int? IntOption(string[] args, string name) => Option(args, name) is { } value ? int.Parse(value) : null;

    private static float? FloatOption(string[] args, string name) =>
        Option(args, name) is { } value ? float.Parse(value, System.Globalization.CultureInfo.InvariantCulture) : null;
}
