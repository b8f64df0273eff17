using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;

namespace Heistville.Platform.Scene;

/// <summary>
/// Moves components through awake, enabled, started and destroyed, keeps the per-hook lists and runs each hook
/// with its exceptions caught.
/// </summary>
internal sealed class Lifecycle(Engine engine)
{
    private const int UpdateSlot = 0;
    private const int FixedUpdateSlot = 1;
    private const int LateUpdateSlot = 2;
    private const int OverlaySlot = 3;
    private const int PauseSlot = 4;
    private const int QuitSlot = 5;

    /// <summary>A component's first exceptions are logged in full; after that only at every tenfold count.</summary>
    private const int FullyLoggedThrows = 3;

    private readonly HookList _update = new(UpdateSlot);
    private readonly HookList _fixedUpdate = new(FixedUpdateSlot);
    private readonly HookList _lateUpdate = new(LateUpdateSlot);
    private readonly HookList _overlay = new(OverlaySlot);
    private readonly HookList _pause = new(PauseSlot);
    private readonly HookList _quit = new(QuitSlot);
    private readonly List<Component> _pendingStart = [];
    // The argument of the hook being dispatched, so one dispatch path serves every hook without allocating.
    private OverlayPainter? _painter;
    private bool _paused;
    private Collider? _other;
    private Collision? _collision;
    private ControllerHit _hit;

    public int ExceptionCount { get; private set; }

    /// <summary>Exceptions counted without a log line of their own.</summary>
    public int UnloggedExceptionCount { get; private set; }

    public int UpdateCount => _update.Count;

    /// <summary>Awakens a component of an awake object, if the object is active, and enables it.</summary>
    public void WakeComponent(Component component)
    {
        if (component.Owner is not { ActiveInHierarchy: true, Dormant: false })
        {
            return;
        }
        CallAwake(component);
        Refresh(component);
    }

    /// <summary>Wakes a finished build: every Awake first, then every OnEnable, in creation order.</summary>
    public void WakeBatch(List<SceneObject> objects)
    {
        foreach (var obj in objects)
        {
            obj.Dormant = false;
        }
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }
            var components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                CallAwake(components[c]);
            }
        }
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }
            var components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                Refresh(components[c]);
            }
        }
    }

    /// <summary>Brings a component into or out of the loops to match its enabled flag and its object's activity.</summary>
    public void Refresh(Component component)
    {
        var owner = component.Owner;
        bool shouldBeLive = !component.IsDestroyed && component.Awoken && component.Enabled
            && owner is { Dormant: false, ActiveInHierarchy: true };
        if (shouldBeLive == component.Live)
        {
            return;
        }
        component.Live = shouldBeLive;
        var hooks = component.Hooks;
        if (shouldBeLive)
        {
            AddTo(hooks, component);
            if (!component.Started && !component.StartQueued)
            {
                component.StartQueued = true;
                _pendingStart.Add(component);
            }
            if ((hooks & Hook.OnEnable) != 0)
            {
                Guarded(component, Hook.OnEnable);
            }
        }
        else
        {
            RemoveFrom(component);
            if ((hooks & Hook.OnDisable) != 0)
            {
                Guarded(component, Hook.OnDisable);
            }
        }
    }

    public void OnActiveChanged(SceneObject obj, bool wasActive)
    {
        if (obj.Dormant || wasActive == obj.ActiveInHierarchy)
        {
            return;
        }
        PropagateActivity(obj, obj.ActiveInHierarchy);
    }

    public void RunStarts()
    {
        // Starts may create components whose own Start then runs in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            component.StartQueued = false;
            if (!component.Live || component.Started)
            {
                continue;
            }
            component.Started = true;
            if ((component.Hooks & Hook.Start) == 0)
            {
                continue;
            }
            Guarded(component, Hook.Start);
        }
        _pendingStart.Clear();
    }

    public void RunFixedUpdate() => RunFrameLoop<FixedUpdateCall>(_fixedUpdate, Hook.FixedUpdate);

    public void RunUpdate() => RunFrameLoop<UpdateCall>(_update, Hook.Update);

    public void RunLateUpdate() => RunFrameLoop<LateUpdateCall>(_lateUpdate, Hook.LateUpdate);

    public void PaintOverlays(OverlayPainter painter)
    {
        _painter = painter;
        RunLoop(_overlay, Hook.OnOverlay);
        _painter = null;
    }

    public void BroadcastPause(bool paused)
    {
        _paused = paused;
        RunLoop(_pause, Hook.OnApplicationPause);
    }

    public void BroadcastQuit() => RunLoop(_quit, Hook.OnApplicationQuit);

    /// <summary>
    /// Delivers a trigger callback to every awake component of <paramref name="target"/> that takes it.
    /// Disabled components hear it too, so one can switch itself on in response.
    /// </summary>
    public void SendTrigger(SceneObject target, Hook hook, Collider other)
    {
        if (hook is not (Hook.OnTriggerEnter or Hook.OnTriggerStay or Hook.OnTriggerExit))
        {
            throw new ArgumentOutOfRangeException(nameof(hook), hook, "Not a trigger hook.");
        }
        _other = other;
        Deliver(target, hook, liveOnly: false);
        _other = null;
    }

    /// <summary>Delivers the start of a solid contact, as triggers are delivered.</summary>
    public void SendCollision(SceneObject target, Collision collision)
    {
        _collision = collision;
        Deliver(target, Hook.OnCollisionEnter, liveOnly: false);
        _collision = null;
    }

    /// <summary>Delivers a character mover's contact to the enabled components of its own object.</summary>
    public void SendControllerHit(SceneObject target, ControllerHit hit)
    {
        _hit = hit;
        Deliver(target, Hook.OnControllerColliderHit, liveOnly: true);
        _hit = default;
    }

    /// <summary>Disables and destroys an object and its descendants now.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        DisableTree(obj);
        CallOnDestroyTree(obj);
        MarkDestroyed(obj);
        obj.Transform.DetachFromParent();
        engine.RemoveRoot(obj);
    }

    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        engine.Routines.StopAll(component);
        if (component.Live)
        {
            component.IsDestroyed = true;
            Refresh(component);
        }
        component.IsDestroyed = true;
        CallOnDestroy(component);
        component.Owner?.RemoveComponent(component);
    }

    public void Report(Component component, Hook hook, Exception e) => Report(component, hook.ToString(), e);

    /// <summary>
    /// Logs a hook's exception with its object, component and hook, and counts it; the frame goes on. One
    /// component that throws every frame fills the log with its first few, then a line at 10, 100, 1000...
    /// </summary>
    public void Report(Component component, string hook, Exception e)
    {
        ExceptionCount++;
        int count = ++component.ThrowCount;
        string objectName = component.Owner?.Name ?? "(detached)";
        string where = $"{objectName}: {component.GetType().Name}.{hook}";
        if (count < FullyLoggedThrows)
        {
            engine.Log.Error($"{where} threw {e.GetType().Name}: {e.Message}");
        }
        else if (count == FullyLoggedThrows)
        {
            engine.Log.Error($"{where} threw {e.GetType().Name}: {e.Message} (its further exceptions are counted, not logged)");
        }
        else if (IsPowerOfTen(count))
        {
            engine.Log.Error($"{where} has now thrown {count} exceptions, the last {e.GetType().Name}: {e.Message}");
        }
        else
        {
            UnloggedExceptionCount++;
        }
    }

    private static bool IsPowerOfTen(int value)
    {
        while (value >= 10 && value % 10 == 0)
        {
            value /= 10;
        }
        return value == 1;
    }

    /// <summary>
    /// The per-frame loops: the struct type argument makes the JIT emit one loop per hook with a direct call,
    /// so the hot path pays no dispatch.
    /// </summary>
    private void RunFrameLoop<TCall>(HookList list, Hook hook)
        where TCall : struct, IFrameHookCall
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is null || !component.Started)
            {
                continue;
            }
            try
            {
                default(TCall).Call(component);
            }
            catch (Exception e)
            {
                Report(component, hook, e);
            }
        }
        list.Compact();
    }

    /// <summary>Calls one hook on every component of a list; components added meanwhile wait for the next pass.</summary>
    private void RunLoop(HookList list, Hook hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is null)
            {
                continue;
            }
            Guarded(component, hook);
        }
        list.Compact();
    }

    /// <summary>Calls one hook, catching and reporting what it throws.</summary>
    private void Guarded(Component component, Hook hook)
    {
        try
        {
            Call(component, hook);
        }
        catch (Exception e)
        {
            Report(component, hook, e);
        }
    }

    private void Deliver(SceneObject target, Hook hook, bool liveOnly)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Hooks & hook) == 0 || !component.Awoken || component.IsDestroyed || (liveOnly && !component.Live))
            {
                continue;
            }
            Guarded(component, hook);
        }
    }

    private void Call(Component component, Hook hook)
    {
        switch (hook)
        {
            case Hook.OnTriggerEnter:
                component.CallOnTriggerEnter(_other!);
                break;
            case Hook.OnTriggerStay:
                component.CallOnTriggerStay(_other!);
                break;
            case Hook.OnTriggerExit:
                component.CallOnTriggerExit(_other!);
                break;
            case Hook.OnCollisionEnter:
                component.CallOnCollisionEnter(_collision!);
                break;
            case Hook.OnControllerColliderHit:
                component.CallOnControllerColliderHit(_hit);
                break;
            case Hook.Awake:
                component.CallAwake();
                break;
            case Hook.OnEnable:
                component.CallOnEnable();
                break;
            case Hook.Start:
                component.CallStart();
                break;
            case Hook.OnDisable:
                component.CallOnDisable();
                break;
            case Hook.OnDestroy:
                component.CallOnDestroy();
                break;
            case Hook.OnOverlay:
                component.CallOnOverlay(_painter!);
                break;
            case Hook.OnApplicationPause:
                component.CallOnApplicationPause(_paused);
                break;
            case Hook.OnApplicationQuit:
                component.CallOnApplicationQuit();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(hook), hook, "Not a per-list hook.");
        }
    }

    private void PropagateActivity(SceneObject obj, bool active)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (active)
            {
                CallAwake(component);
            }
            else
            {
                engine.Routines.StopAll(component);
            }
            Refresh(component);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.Dormant)
            {
                PropagateActivity(child, active);
            }
        }
    }

    private void CallAwake(Component component)
    {
        if (component.Awoken || component.IsDestroyed)
        {
            return;
        }
        component.Awoken = true;
        if ((component.Hooks & Hook.Awake) == 0)
        {
            return;
        }
        Guarded(component, Hook.Awake);
    }

    private void CallOnDestroy(Component component)
    {
        if (!component.Awoken || (component.Hooks & Hook.OnDestroy) == 0)
        {
            return;
        }
        Guarded(component, Hook.OnDestroy);
    }

    private void DisableTree(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            engine.Routines.StopAll(component);
            if (component.Live)
            {
                component.IsDestroyed = true;
                Refresh(component);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].SceneObject);
        }
    }

    private void CallOnDestroyTree(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            CallOnDestroy(components[i]);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CallOnDestroyTree(children[i].SceneObject);
        }
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
            components[i].Live = false;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].SceneObject);
        }
    }

    private void AddTo(Hook hooks, Component component)
    {
        if ((hooks & Hook.Update) != 0)
        {
            _update.Add(component);
        }
        if ((hooks & Hook.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(component);
        }
        if ((hooks & Hook.LateUpdate) != 0)
        {
            _lateUpdate.Add(component);
        }
        if ((hooks & Hook.OnOverlay) != 0)
        {
            _overlay.Add(component);
        }
        if ((hooks & Hook.OnApplicationPause) != 0)
        {
            _pause.Add(component);
        }
        if ((hooks & Hook.OnApplicationQuit) != 0)
        {
            _quit.Add(component);
        }
    }

    private void RemoveFrom(Component component)
    {
        _update.Remove(component);
        _fixedUpdate.Remove(component);
        _lateUpdate.Remove(component);
        _overlay.Remove(component);
        _pause.Remove(component);
        _quit.Remove(component);
    }

    private interface IFrameHookCall
    {
        void Call(Component component);
    }

    private readonly struct UpdateCall : IFrameHookCall
    {
        public void Call(Component component) => component.CallUpdate();
    }

    private readonly struct FixedUpdateCall : IFrameHookCall
    {
        public void Call(Component component) => component.CallFixedUpdate();
    }

    private readonly struct LateUpdateCall : IFrameHookCall
    {
        public void Call(Component component) => component.CallLateUpdate();
    }
}
