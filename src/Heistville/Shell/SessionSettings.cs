using Heistville.Kit.Movement;

namespace Heistville.Shell;

/// <summary>Settings that last as long as the run: what tests and headless runs play with.</summary>
public sealed class SessionSettings : IDesktopSettings
{
    public bool Fullscreen { get; set; }

    public ControlMode Controls { get; set; }

    /// <summary>How many times the settings were kept.</summary>
    public int Saves { get; private set; }

    public void Save() => Saves++;
}
