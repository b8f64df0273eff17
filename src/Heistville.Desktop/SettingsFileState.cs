namespace Heistville.Desktop;

/// <summary>What reading the settings file found, and so when the game may write it.</summary>
public enum SettingsFileState
{
    /// <summary>Read, or not there yet: written when a setting changes or the window closes.</summary>
    Read,

    /// <summary>There but not understood: left as it is until the player changes a setting in the game.</summary>
    Unreadable,

    /// <summary>A folder, a device or a path under a file stands there: never written.</summary>
    InTheWay,
}
