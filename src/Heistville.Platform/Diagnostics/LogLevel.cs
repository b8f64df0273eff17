namespace Heistville.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
