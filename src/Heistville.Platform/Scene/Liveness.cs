using System.Diagnostics.CodeAnalysis;

namespace Heistville.Platform.Scene;

/// <summary>A reference to a destroyed object or component counts as empty.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;

    /// <summary>Activates or deactivates the object unless the reference is empty or gone.</summary>
    public static void SetActiveIfAlive(this SceneObject? obj, bool active)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(active);
        }
    }

    /// <summary>Activates or deactivates the component's object unless the reference is empty or gone.</summary>
    public static void SetActiveIfAlive(this Component? component, bool active)
    {
        if (component.IsAlive())
        {
            component.SceneObject.SetActive(active);
        }
    }

    /// <summary>Activates or deactivates the transform's object unless the reference is empty or gone.</summary>
    public static void SetActiveIfAlive(this Transform? transform, bool active)
    {
        if (transform.IsAlive())
        {
            transform.SceneObject.SetActive(active);
        }
    }
}
