namespace Heistville.Platform.Diagnostics;

public interface ILogSink
{
    /// <summary>The lowest level this sink keeps; the log does not even format a line below every sink's.</summary>
    LogLevel Minimum { get; }

    void Write(LogLevel level, string message);
}
