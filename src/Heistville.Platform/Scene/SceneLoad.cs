namespace Heistville.Platform.Scene;

/// <summary>A scene being built in the background: its progress is the builder's own, from 0 to 1.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, IEnumerator<float> steps, int generation)
    {
        SceneName = sceneName;
        Steps = steps;
        Generation = generation;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool Failed { get; internal set; }

    internal IEnumerator<float> Steps { get; }

    internal int Generation { get; }

    internal List<SceneObject> Objects { get; } = [];
}
