namespace Heistville.Desktop.Tests;

/// <summary>
/// A test that needs more of the machine than a plain run: a volume it mounts itself, or root to make a file of
/// another user. Without it the test is reported as skipped, with the reason, instead of passing quietly.
/// </summary>
public sealed class MachineFactAttribute : FactAttribute
{
    public MachineFactAttribute(bool mount = false, bool root = false)
    {
        if (mount && !HostileMachine.CanMount)
        {
            Skip = "this machine lets no script mount a volume of its own (unshare -rm failed); .ci/run runs as root, where it can.";
        }
        else if (root && !HostileMachine.IsRoot)
        {
            Skip = "only root can make a file that belongs to another user; .ci/run runs as root.";
        }
    }
}
