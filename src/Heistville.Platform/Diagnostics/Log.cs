using System.Runtime.CompilerServices;

namespace Heistville.Platform.Diagnostics;

/// <summary>The engine's diagnostic log. Counts warnings and errors so the host can report them.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public int WarningCount { get; private set; }
    public int ErrorCount { get; private set; }

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Whether some sink keeps lines of this level.</summary>
    public bool IsEnabled(LogLevel level)
    {
        foreach (var sink in _sinks)
        {
            if (level >= sink.Minimum)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A fixed line of detail; written only when some sink keeps debug lines.</summary>
    public void Debug(string message)
    {
        if (IsEnabled(LogLevel.Debug))
        {
            Write(LogLevel.Debug, message);
        }
    }

    public void Info(string message)
    {
        if (IsEnabled(LogLevel.Info))
        {
            Write(LogLevel.Info, message);
        }
    }

    /// <summary>A line with values in it, formatted only when some sink keeps informational lines.</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref InfoLine line)
    {
        if (line.Enabled)
        {
            Write(LogLevel.Info, line.ToStringAndClear());
        }
    }

    public void Warning(string message)
    {
        WarningCount++;
        Write(LogLevel.Warning, message);
    }

    public void Error(string message)
    {
        ErrorCount++;
        Write(LogLevel.Error, message);
    }

    private void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
    }
}
