namespace Heistville.Platform.Diagnostics;

public enum LogLevel
{
    /// <summary>Step-by-step detail (each frame of a load, each sale): kept only by a sink that asks for it.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
