/*
 * Tears down a single component or a whole object tree in a fixed order. For a tree, each phase
 * covers all descendants before the next begins: routines stop and OnDisable runs, then OnDestroy,
 * and only then are the objects flagged and unlinked. The walkers go parent first, and hooks run
 * through Guarded, so one that throws does not stop the teardown.
 */
namespace Heistville.Platform.Scene;

/// <summary>Destroying: OnDisable and OnDestroy down a tree, then marking it gone.</summary>
internal sealed partial class Lifecycle
{
    /// <summary>Disables and destroys an object and its descendants now.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        DisableTree(obj);
        CallOnDestroyTree(obj);
        // Flagged only after the hooks, so during OnDisable and OnDestroy the object's own
        // IsDestroyed is still false and the tree is still linked.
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
            // Refresh takes a component out of the loops only when it should no longer be live,
            // and this flag makes that so. OnDisable therefore already sees the component as
            // destroyed.
            component.IsDestroyed = true;
            Refresh(component);
        }
        component.IsDestroyed = true;
        CallOnDestroy(component);
        component.Owner?.RemoveComponent(component);
    }

    private void CallOnDestroy(Component component)
    {
        // A component that never awoke, such as one whose object was never active, gets no
        // OnDestroy.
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
}
