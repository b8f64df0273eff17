namespace Heistville.Platform.Diagnostics;

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
