using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;

namespace Heistville.Platform.Scene;

/// <summary>Dispatch: calling hooks over the lists and on single objects, each with its exceptions caught and reported.</summary>
internal sealed partial class Lifecycle
{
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
        bool paused = engine.WorldPaused;
        for (int i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is null || !component.Started || (paused && !component.Owner!.RunsInPause))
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
