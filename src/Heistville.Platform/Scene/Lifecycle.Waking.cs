/*
 * Decides when a component is live and calls the hooks that follow from it. New components,
 * finished builds and activity changes go through CallAwake first and then Refresh, which compares
 * the wanted state with Live and acts only on a difference. Going live joins the hook lists and
 * queues a first Start in _pendingStart; RunStarts drains that queue and sets Started, without
 * which the per-frame loops skip the component. Hooks may call back into these methods, so each
 * flag is set before its hook runs.
 */
namespace Heistville.Platform.Scene;

/// <summary>Waking: Awake, OnEnable, Start, and components joining and leaving the per-hook lists.</summary>
internal sealed partial class Lifecycle
{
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
        // Cleared on the whole batch before any hook runs, because OnActiveChanged returns early
        // for a dormant object: an Awake may then activate a later object of the batch and have it
        // take effect.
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
        // A separate pass, so OnEnable can rely on the Awake calls of the batch's active objects
        // being done. Activity is checked again because an Awake may have changed it.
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
        // Set before the hooks, so an OnEnable that leads back here with Enabled now false finds
        // Live true and the component is taken out again.
        component.Live = shouldBeLive;
        var hooks = component.Hooks;
        if (shouldBeLive)
        {
            AddTo(hooks, component);
            // A component switched off and on again before its Start is still queued, and
            // StartQueued keeps it to one entry.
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
        // An object switched on under an inactive parent was inactive and still is, so its
        // components hear nothing.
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
            // Cleared even when the entry is then skipped, so a component that is off at its turn
            // is queued afresh when it goes live again.
            component.StartQueued = false;
            if (!component.Live || component.Started)
            {
                continue;
            }
            // Set with or without a Start hook, since RunFrameLoop passes over components that are
            // not Started.
            component.Started = true;
            if ((component.Hooks & Hook.Start) == 0)
            {
                continue;
            }
            Guarded(component, Hook.Start);
        }
        _pendingStart.Clear();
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
                // Refresh itself stops no routines. They end here because the object went
                // inactive, even for a component that was not live.
                engine.Routines.StopAll(component);
            }
            Refresh(component);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child that is itself switched off was inactive before and stays so, with its whole
            // subtree.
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
        // Set for components without an Awake hook too, as Refresh lets none go live otherwise. An
        // Awake that throws is not retried.
        component.Awoken = true;
        if ((component.Hooks & Hook.Awake) == 0)
        {
            return;
        }
        Guarded(component, Hook.Awake);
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
        // RunLoop does not check Started, so overlay, pause and quit calls can reach a component
        // before its Start.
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
        // Goes through all six lists whatever the component's hooks, so a list is also asked to
        // remove a component it never held.
        _update.Remove(component);
        _fixedUpdate.Remove(component);
        _lateUpdate.Remove(component);
        _overlay.Remove(component);
        _pause.Remove(component);
        _quit.Remove(component);
    }
}
