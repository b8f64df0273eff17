using Heistville.Kit.Movement;

namespace Heistville.Shell;

/// <summary>
/// The desktop's own settings, which the host keeps in a file apart from the save. The volumes, the interface scale
/// and the key bindings live in the engine (<c>Audio</c>, <c>Ui</c>, <c>Input.Bindings</c>); these are the rest,
/// and the call that keeps them all.
/// </summary>
public interface IDesktopSettings
{
    bool Fullscreen { get; set; }

    /// <summary>How the town is played; a change takes effect when the scene is built again.</summary>
    ControlMode Controls { get; set; }

    /// <summary>Keeps the settings as they stand now, the engine's included.</summary>
    void Save();
}
