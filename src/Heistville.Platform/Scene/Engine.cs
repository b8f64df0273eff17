using System.Numerics;
using Heistville.Platform.Audio;
using Heistville.Platform.Collections;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Storage;
using Heistville.Platform.Tweening;
using Heistville.Platform.UI;

namespace Heistville.Platform.Scene;

/// <summary>
/// One running game: the scene, its services and the frame loop. A frame is <see cref="BeginFrame"/>
/// (input, fixed steps, Start, Update, routines, tweens, LateUpdate), then drawing by the host, then
/// <see cref="EndFrame"/> (destroys and scene switches).
/// </summary>
public sealed class Engine : IDisposable
{
    private const float FixedStepTolerance = 1e-5f;

    /// <summary>Room for a big scene's top-level objects from the start.</summary>
    private const int RootRoom = 1024;

    private readonly IndexedSet<SceneObject, SceneObject.RootList> _roots = new(RootRoom);
    // Room for a busy scene's destroys from the start, so a burst of them grows no list mid-game.
    private readonly List<SceneObject> _destroyQueue = new(256);
    private readonly List<(SceneObject Target, float Due, int Incarnation)> _delayedDestroys = new(256);
    private readonly TemplatePools _pools = new();
    private readonly List<Component> _componentDestroys = [];
    private readonly Stack<List<SceneObject>> _builds = new();
    private readonly Stack<int> _buildGenerations = new();
    private double _fixedAccumulator;
    private int _sceneGenerations;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log();
        Store = options.Store ?? new MemoryKeyValueStore();
        Random = new RandomSource(options.Seed);
        Time = new FrameTime();
        Input = new InputState(options.InputSource ?? new ScriptedInputSource());
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Rendering = new RenderWorld(this);
        Ui = new UiSystem(this);
    }

    public FrameTime Time { get; }

    /// <summary>What is drawn between its fixed steps; the host shows and restores it around drawing.</summary>
    public MotionInterpolation Motion { get; } = new();

    /// <summary>How far, as a share of a fixed step, the frame has run past the last fixed step.</summary>
    public float StepShare => (float)(_fixedAccumulator / Time.FixedDeltaTime);

    public InputState Input { get; }

    public PhysicsWorld Physics { get; }

    public SceneManager Scenes { get; }

    public IKeyValueStore Store { get; }

    public Log Log { get; }

    public RandomSource Random { get; }

    public AudioSystem Audio { get; }

    public RenderWorld Rendering { get; }

    public UiSystem Ui { get; }

    public TweenRunner Tweens { get; }

    public RoutineRunner Routines { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Exceptions thrown by hooks, routines and delayed calls so far.</summary>
    public int ExceptionCount => Lifecycle.ExceptionCount;

    /// <summary>Of those, the ones counted without a log line: a component that keeps throwing is logged now and then.</summary>
    public int UnloggedExceptionCount => Lifecycle.UnloggedExceptionCount;

    public bool IsPaused { get; private set; }

    /// <summary>
    /// Whether the world stands still: game time stops, so no fixed step, physics, delayed call or tween moves, and
    /// Update, LateUpdate and timed routines run only on objects that <see cref="SceneObject.RunsWhileWorldPaused"/>.
    /// Input, the UI's pointer events and drawing go on.
    /// </summary>
    public bool WorldPaused { get; private set; }

    // Each of the menus and cards that stop the world holds it on its own, so one letting go never runs the
    // world under another still open.
    private readonly List<object> _worldPauseHolders = new(4);

    /// <summary>Set when the game asks to quit; the host ends the run.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal int ActiveSceneGeneration { get; set; }

    /// <summary>The scene what is made now belongs to: the one being built, else the active one.</summary>
    internal int BuildingGeneration => _buildGenerations.Count > 0 ? _buildGenerations.Peek() : ActiveSceneGeneration;

    /// <summary>Creates an empty object. Inside a scene or template build it wakes with the build.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, BuildingGeneration);
        if (_builds.Count > 0)
        {
            obj.Dormant = true;
            _builds.Peek().Add(obj);
        }
        AddRoot(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        return obj;
    }

    /// <summary>Builds a copy of a template at a world pose; its Awake and OnEnable have run when this returns.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        bool pooled = template.Pooled && _builds.Count == 0;
        if (pooled && _pools.For(template).TryTake(this, position, rotation, parent, out var reused))
        {
            return reused;
        }
        var batch = new List<SceneObject>();
        _builds.Push(batch);
        SceneObject root;
        try
        {
            root = CreateObject(template.Name, parent);
            template.Build(root);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        catch
        {
            // A half-built copy would stay dormant in the scene for ever: take all of it away.
            _builds.Pop();
            foreach (var obj in batch)
            {
                Lifecycle.DestroyNow(obj);
            }
            throw;
        }
        _builds.Pop();
        if (_builds.Count > 0)
        {
            // Instantiated by an enclosing build: wake together with it.
            _builds.Peek().AddRange(batch);
        }
        else
        {
            if (pooled)
            {
                _pools.For(template).Adopt(root);
                Rendering.MakeRoomForPooled(root);
            }
            Lifecycle.WakeBatch(batch);
        }
        return root;
    }

    public SceneObject Instantiate(Template template, Vector3 position) => Instantiate(template, position, Quaternion.Identity);

    /// <summary>Removes an object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((obj, Time.Time + delaySeconds, obj.Incarnation));
            return;
        }
        if (!obj.DestroyQueued)
        {
            obj.DestroyQueued = true;
            _destroyQueue.Add(obj);
        }
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }
        _componentDestroys.Add(component);
    }

    /// <summary>Finds the first active object with a tag, searching the whole scene.</summary>
    public SceneObject? FindWithTag(string tag) => FindInRoots(tag, byTag: true);

    /// <summary>Finds the first active object with a name, searching the whole scene.</summary>
    public SceneObject? Find(string name) => FindInRoots(name, byTag: false);

    /// <summary>Every live component of a type in the scene, in creation order of their roots.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        var buffer = new List<T>();
        foreach (var root in _roots)
        {
            if (root.Dormant)
            {
                continue;
            }
            root.GetComponentsInChildren(buffer);
            result.AddRange(buffer);
        }
        return result;
    }

    /// <summary>Runs one whole frame: what the headless host and tests call.</summary>
    public void Tick(float realDeltaSeconds)
    {
        BeginFrame(realDeltaSeconds);
        EndFrame();
    }

    /// <summary>Components whose Update runs each frame: what a frame's worth of game code visits.</summary>
    public int UpdatingComponentCount => Lifecycle.UpdateCount;

    /// <summary>Every phase of a frame before drawing.</summary>
    public void BeginFrame(float realDeltaSeconds)
    {
        WorldPaused = _worldPauseHolders.Count > 0;
        Time.Stopped = WorldPaused;
        Time.BeginFrame(realDeltaSeconds);
        Input.Sample(Time.UnscaledDeltaTime);
        Ui.ProcessPointer();

        Lifecycle.RunStarts();
        RunFixedSteps();

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();

        Routines.Advance();
        Tweens.Advance(Time.DeltaTime);

        Lifecycle.RunLateUpdate();
    }

    /// <summary>Lets every overlay painter draw; called by the host while it draws the frame.</summary>
    public void PaintOverlays(OverlayPainter painter) => Lifecycle.PaintOverlays(painter);

    /// <summary>The end of a frame: queued and due destroys, then scene switches.</summary>
    public void EndFrame()
    {
        float now = Time.Time;
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, due, incarnation) = _delayedDestroys[i];
            if (due <= now)
            {
                if (target.Incarnation == incarnation)
                {
                    Destroy(target);
                }
                _delayedDestroys.RemoveAt(i--);
            }
        }
        for (int i = 0; i < _componentDestroys.Count; i++)
        {
            Lifecycle.DestroyNow(_componentDestroys[i]);
        }
        _componentDestroys.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.Pool is { } pool)
            {
                pool.Return(this, obj);
            }
            else
            {
                Lifecycle.DestroyNow(obj);
            }
        }
        _destroyQueue.Clear();
        Scenes.EndOfFrame();
        Store.RetryUnsaved();
    }

    /// <summary>The application lost (true) or regained (false) focus.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        Lifecycle.BroadcastPause(paused);
    }

    /// <summary>
    /// <paramref name="holder"/> holds the world still, or lets go of it: the world stands from the start of the next
    /// frame while any holder holds it, so every component sees a whole frame of one or the other.
    /// </summary>
    public void PauseWorld(object holder, bool paused)
    {
        int held = _worldPauseHolders.IndexOf(holder);
        if (paused && held < 0)
        {
            _worldPauseHolders.Add(holder);
        }
        else if (!paused && held >= 0)
        {
            _worldPauseHolders.RemoveAt(held);
        }
    }

    /// <summary>The application is quitting: every component hears it once.</summary>
    public void Quit() => Lifecycle.BroadcastQuit();

    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        Physics.Dispose();
        Store.Dispose();
    }

    internal int NextSceneGeneration() => ++_sceneGenerations;

    /// <summary>Runs a scene builder's next chunk, or all of it; its objects stay dormant until the scene activates.</summary>
    internal void RunBuild(SceneLoad load, int chunks)
    {
        _builds.Push(load.Objects);
        _buildGenerations.Push(load.Generation);
        try
        {
            for (int i = 0; i < chunks; i++)
            {
                if (!load.Steps.MoveNext())
                {
                    load.Progress = 1f;
                    load.IsDone = true;
                    break;
                }
                load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f);
            }
        }
        catch (Exception e)
        {
            load.Failed = true;
            Log.Error($"Scene '{load.SceneName}' failed to build: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            _buildGenerations.Pop();
            _builds.Pop();
        }
        if (load.Failed)
        {
            foreach (var obj in load.Objects)
            {
                Lifecycle.DestroyNow(obj);
            }
        }
    }

    /// <summary>How many destroyed copies of a pooled template wait for reuse.</summary>
    public int SpareCount(Template template) => _pools.SpareCount(template);

    /// <summary>
    /// Builds copies of a pooled template until <paramref name="count"/> exist and puts them away spare, so the
    /// busiest moment of a scene builds nothing and grows no list: all of them are out together for a moment,
    /// which sizes every list they join. Outside a scene build only (from a Start, say).
    /// </summary>
    public void Prewarm(Template template, int count)
    {
        if (!template.Pooled || _builds.Count > 0)
        {
            throw new InvalidOperationException($"'{template.Name}' can only be prewarmed as a pooled template outside a build.");
        }
        var pool = _pools.For(template);
        var taken = new List<SceneObject>();
        while (pool.Built < count)
        {
            taken.Add(Instantiate(template, Vector3.Zero, Quaternion.Identity));
        }
        foreach (var copy in taken)
        {
            pool.Return(this, copy);
        }
    }

    /// <summary>Destroys every object now, whatever its scene, as a world that is thrown away.</summary>
    internal void DestroyAll()
    {
        _pools.Clear(this);
        Rendering.ForgetPooled();
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                Lifecycle.DestroyNow(_roots[i]);
            }
        }
    }

    internal void UnloadAllBut(int generation)
    {
        _pools.Clear(this);
        Rendering.ForgetPooled();
        Physics.ForgetResultsBut(generation);
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count)
            {
                continue;
            }
            var root = _roots[i];
            if (root.SceneGeneration != generation && !root.DontDestroyOnLoad && !root.Dormant)
            {
                Lifecycle.DestroyNow(root);
            }
        }
    }

    internal void OnParentChanged(SceneObject obj, bool wasActive)
    {
        if (obj.Transform.Parent is null)
        {
            AddRoot(obj);
        }
        else
        {
            RemoveRoot(obj);
        }
        Lifecycle.OnActiveChanged(obj, wasActive);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    private SceneObject? FindInRoots(string value, bool byTag)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, value, byTag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step - FixedStepTolerance && steps < Time.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Motion.BeforeStep();
                Lifecycle.RunFixedUpdate();
                Physics.Step(step);
                Physics.DispatchEvents();
                Motion.AfterStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        if (steps == Time.MaxFixedStepsPerFrame && _fixedAccumulator > step)
        {
            // A long stall: drop the backlog instead of spiralling.
            _fixedAccumulator = 0;
        }
    }

    /// <summary>Depth-first search of an active subtree for an object with a tag or a name.</summary>
    private static SceneObject? FindIn(SceneObject obj, string value, bool byTag)
    {
        if (!obj.ActiveInHierarchy || obj.Dormant)
        {
            return null;
        }
        if (byTag ? obj.CompareTag(value) : obj.Name == value)
        {
            return obj;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].SceneObject, value, byTag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
