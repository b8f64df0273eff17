namespace Heistville.Platform.Diagnostics;

/// <summary>
/// Writes each line at or above a level to a text writer; the host uses standard error and keeps informational
/// lines back unless asked for them.
/// </summary>
public sealed class TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info) : ILogSink
{
    public LogLevel Minimum => minimum;

    public void Write(LogLevel level, string message)
    {
        if (level < minimum)
        {
            return;
        }
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            LogLevel.Debug => "[debug] " + message,
            _ => "[info] " + message,
        });
    }
}
