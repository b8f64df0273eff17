namespace Heistville.Platform.Tests.Storage;

/// <summary>
/// A test that mounts a small volume of its own, which takes root: elsewhere it is reported as skipped, with the
/// reason, instead of passing quietly.
/// </summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!Environment.IsPrivilegedProcess)
        {
            Skip = "mounting a small volume takes root; .ci/run runs as root.";
        }
    }
}
