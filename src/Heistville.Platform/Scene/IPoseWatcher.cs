namespace Heistville.Platform.Scene;

/// <summary>
/// Hears every change to a transform's world pose, its own or an ancestor's, so a system can keep a list of what
/// moved instead of checking everything it knows each frame.
/// </summary>
internal interface IPoseWatcher
{
    void PoseChanged();

    /// <summary>The next watcher of the same transform: the transform keeps its watchers as a chain through them.</summary>
    IPoseWatcher? NextWatcher { get; set; }
}
