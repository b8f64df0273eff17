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

    private readonly HookList _update = new(UpdateSlot);
    private readonly HookList _fixedUpdate = new(FixedUpdateSlot);
    private readonly HookList _lateUpdate = new(LateUpdateSlot);
    private readonly HookList _overlay = new(OverlaySlot);
    private readonly HookList _pause = new(PauseSlot);
    private readonly HookList _quit = new(QuitSlot);
    private readonly List<Component> _pendingStart = [];

    public int ExceptionCount { get; private set; }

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
                try
                {
                    component.CallOnEnable();
                }
                catch (Exception e)
                {
                    Report(component, Hook.OnEnable, e);
                }
            }
        }
        else
        {
            RemoveFrom(component);
            if ((hooks & Hook.OnDisable) != 0)
            {
                try
                {
                    component.CallOnDisable();
                }
                catch (Exception e)
                {
                    Report(component, Hook.OnDisable, e);
                }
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
            try
            {
                component.CallStart();
            }
            catch (Exception e)
            {
                Report(component, Hook.Start, e);
            }
        }
        _pendingStart.Clear();
    }

    public void RunFixedUpdate()
    {
        int count = _fixedUpdate.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _fixedUpdate[i];
            if (component is null || !component.Started)
            {
                continue;
            }
            try
            {
                component.CallFixedUpdate();
            }
            catch (Exception e)
            {
                Report(component, Hook.FixedUpdate, e);
            }
        }
        _fixedUpdate.Compact();
    }

    public void RunUpdate()
    {
        int count = _update.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _update[i];
            if (component is null || !component.Started)
            {
                continue;
            }
            try
            {
                component.CallUpdate();
            }
            catch (Exception e)
            {
                Report(component, Hook.Update, e);
            }
        }
        _update.Compact();
    }

    public void RunLateUpdate()
    {
        int count = _lateUpdate.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _lateUpdate[i];
            if (component is null || !component.Started)
            {
                continue;
            }
            try
            {
                component.CallLateUpdate();
            }
            catch (Exception e)
            {
                Report(component, Hook.LateUpdate, e);
            }
        }
        _lateUpdate.Compact();
    }

    public void PaintOverlays(OverlayPainter painter)
    {
        int count = _overlay.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _overlay[i];
            if (component is null)
            {
                continue;
            }
            try
            {
                component.CallOnOverlay(painter);
            }
            catch (Exception e)
            {
                Report(component, Hook.OnOverlay, e);
            }
        }
        _overlay.Compact();
    }

    public void BroadcastPause(bool paused)
    {
        int count = _pause.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _pause[i];
            if (component is null)
            {
                continue;
            }
            try
            {
                component.CallOnApplicationPause(paused);
            }
            catch (Exception e)
            {
                Report(component, Hook.OnApplicationPause, e);
            }
        }
        _pause.Compact();
    }

    public void BroadcastQuit()
    {
        int count = _quit.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _quit[i];
            if (component is null)
            {
                continue;
            }
            try
            {
                component.CallOnApplicationQuit();
            }
            catch (Exception e)
            {
                Report(component, Hook.OnApplicationQuit, e);
            }
        }
        _quit.Compact();
    }

    /// <summary>
    /// Delivers a trigger or contact callback to every awake component of <paramref name="target"/> that takes it.
    /// Disabled components hear it too, so one can switch itself on in response.
    /// </summary>
    public void SendTrigger(SceneObject target, Hook hook, Collider other)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Hooks & hook) == 0 || !component.Awoken || component.IsDestroyed)
            {
                continue;
            }
            try
            {
                switch (hook)
                {
                    case Hook.OnTriggerEnter:
                        component.CallOnTriggerEnter(other);
                        break;
                    case Hook.OnTriggerStay:
                        component.CallOnTriggerStay(other);
                        break;
                    case Hook.OnTriggerExit:
                        component.CallOnTriggerExit(other);
                        break;
                    default:
                        throw new ArgumentOutOfRangeException(nameof(hook), hook, "Not a trigger hook.");
                }
            }
            catch (Exception e)
            {
                Report(component, hook, e);
            }
        }
    }

    public void SendCollision(SceneObject target, Collision collision)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Hooks & Hook.OnCollisionEnter) == 0 || !component.Awoken || component.IsDestroyed)
            {
                continue;
            }
            try
            {
                component.CallOnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                Report(component, Hook.OnCollisionEnter, e);
            }
        }
    }

    public void SendControllerHit(SceneObject target, ControllerHit hit)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Hooks & Hook.OnControllerColliderHit) == 0 || !component.Live)
            {
                continue;
            }
            try
            {
                component.CallOnControllerColliderHit(hit);
            }
            catch (Exception e)
            {
                Report(component, Hook.OnControllerColliderHit, e);
            }
        }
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

    /// <summary>Logs a hook's exception with its object, component and hook, and counts it; the frame goes on.</summary>
    public void Report(Component component, string hook, Exception e)
    {
        ExceptionCount++;
        string objectName = component.Owner?.Name ?? "(detached)";
        engine.Log.Error($"{objectName}: {component.GetType().Name}.{hook} threw {e.GetType().Name}: {e.Message}");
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
        try
        {
            component.CallAwake();
        }
        catch (Exception e)
        {
            Report(component, Hook.Awake, e);
        }
    }

    private void CallOnDestroy(Component component)
    {
        if (!component.Awoken || (component.Hooks & Hook.OnDestroy) == 0)
        {
            return;
        }
        try
        {
            component.CallOnDestroy();
        }
        catch (Exception e)
        {
            Report(component, Hook.OnDestroy, e);
        }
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
}
