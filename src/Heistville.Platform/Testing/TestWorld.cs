using Heistville.Platform.Diagnostics;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;

namespace Heistville.Platform.Testing;

/// <summary>
/// A headless engine for tests: scripted input, captured log, an in-memory store unless one is given,
/// a fixed seed and a fixed frame time.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public TestWorld(int seed = 1, float frameTime = DefaultFrameTime, IKeyValueStore? store = null)
    {
        FrameTime = frameTime;
        Input = new ScriptedInputSource();
        LogLines = new CaptureLogSink();
        Store = store ?? new MemoryKeyValueStore();
        Engine = new Engine(new EngineOptions
        {
            Store = Store,
            Log = new Log(LogLines),
            InputSource = Input,
            Seed = seed,
        });
    }

    public Engine Engine { get; }

    public ScriptedInputSource Input { get; }

    public CaptureLogSink LogLines { get; }

    public IKeyValueStore Store { get; }

    public float FrameTime { get; set; }

    public int ErrorCount => Engine.Log.ErrorCount;

    /// <summary>Builds a scene as a loaded scene would be: nothing wakes until the builder returns.</summary>
    public void Build(Action<Engine> builder, string sceneName = "Test")
    {
        Engine.Scenes.Register(sceneName, builder);
        Engine.Scenes.LoadNow(sceneName);
    }

    /// <summary>Creates an awake object with one component.</summary>
    public T Add<T>(string name = "object") where T : Component, new() => Engine.CreateObject(name).AddComponent<T>();

    public SceneObject Create(string name = "object") => Engine.CreateObject(name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Engine.Tick(FrameTime);
        }
        return condition();
    }

    public void Dispose()
    {
        Engine.Quit();
        // Its objects go with it, so a singleton that clears itself when destroyed is clear for the next world.
        Engine.DestroyAll();
        Engine.Dispose();
    }
}
