using System.Diagnostics.CodeAnalysis;

namespace Heistville.Platform.Scene;

/// <summary>
/// Builds scenes by name. A builder creates the scene's objects and yields its progress from 0 to 1 between
/// chunks of work; nothing it creates wakes until the whole scene is built. A load replaces every loaded scene
/// except objects kept with <see cref="DontDestroyOnLoad"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<Engine, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> _loads = [];
    private string? _pendingSync;
    private int _chunksPerFrame = 1;

    internal SceneManager(Engine engine) => _engine = engine;

    public string ActiveSceneName { get; private set; } = "";

    public bool IsLoading => _loads.Count > 0 || _pendingSync is not null;

    /// <summary>
    /// How many of a builder's chunks a background load runs each frame. A count rather than a time budget, so a
    /// load ends in the same frame on every machine and headless runs stay reproducible.
    /// </summary>
    public int ChunksPerFrame
    {
        get => _chunksPerFrame;
        set => _chunksPerFrame = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A load needs at least one chunk a frame.");
    }

    public void Register(string name, Func<Engine, IEnumerable<float>> builder) => _builders[name] = builder;

    public void Register(string name, Action<Engine> builder) => _builders[name] = engine => BuildAtOnce(engine, builder);

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>The names of every registered scene, in no fixed order.</summary>
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Builds the scene at once, replacing the loaded ones. Use from a host or test, outside a frame.</summary>
    public void LoadNow(string name)
    {
        var builder = Find(name) ?? throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        var load = new SceneLoad(name, Deferred(builder, _engine).GetEnumerator(), _engine.NextSceneGeneration());
        _engine.RunBuild(load, int.MaxValue);
        Activate(load);
    }

    /// <summary>Replaces the loaded scenes with the named one at the end of this frame.</summary>
    public bool LoadScene(string name)
    {
        if (Find(name) is null)
        {
            _engine.Log.Error($"Scene '{name}' cannot be loaded: no scene has that name.");
            return false;
        }
        _pendingSync = name;
        return true;
    }

    /// <summary>Builds the named scene <see cref="ChunksPerFrame"/> chunks a frame; it replaces the loaded scenes when done. Null for an unknown name.</summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        var builder = Find(name);
        if (builder is null)
        {
            _engine.Log.Error($"Scene '{name}' cannot be loaded: no scene has that name.");
            return null;
        }
        var load = new SceneLoad(name, Deferred(builder, _engine).GetEnumerator(), _engine.NextSceneGeneration());
        _loads.Add(load);
        return load;
    }

    public void ReloadActiveScene() => LoadScene(ActiveSceneName);

    [SuppressMessage("Performance", "CA1822", Justification = "Asked of the scene manager whose loads it survives.")]
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.SceneObject.DontDestroyOnLoad = true;
    }

    /// <summary>End of frame: advances each background load by its chunks for the frame, then runs a queued load.</summary>
    internal void EndOfFrame()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            _engine.RunBuild(load, ChunksPerFrame);
            if (load.Failed)
            {
                _loads.RemoveAt(i--);
            }
            else if (load.IsDone)
            {
                _loads.RemoveAt(i--);
                Activate(load);
            }
        }
        if (_pendingSync is { } name)
        {
            _pendingSync = null;
            LoadNow(name);
        }
    }

    private void Activate(SceneLoad load)
    {
        if (load.Failed)
        {
            return;
        }
        _engine.UnloadAllBut(load.Generation);
        ActiveSceneName = load.SceneName;
        _engine.ActiveSceneGeneration = load.Generation;
        _engine.Lifecycle.WakeBatch(load.Objects);
    }

    private Func<Engine, IEnumerable<float>>? Find(string name) => _builders.GetValueOrDefault(name);

    /// <summary>Runs the builder only from inside the build, where its failures are caught.</summary>
    private static IEnumerable<float> Deferred(Func<Engine, IEnumerable<float>> builder, Engine engine)
    {
        foreach (float progress in builder(engine))
        {
            yield return progress;
        }
    }

    private static IEnumerable<float> BuildAtOnce(Engine engine, Action<Engine> builder)
    {
        builder(engine);
        yield return 1f;
    }
}
