namespace Heistville.Platform.Diagnostics;

/// <summary>Keeps every line in memory so tests can read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Informational lines and up unless a test wants the detail too.</summary>
    public LogLevel Minimum { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level >= Minimum)
        {
            _entries.Add(new LogEntry(level, message));
        }
    }

    /// <summary>
    /// The match is ordinal, so case counts, and a null level accepts an entry of whatever level.
    /// </summary>
    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var entry in _entries)
        {
            if ((level is null || entry.Level == level) && entry.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public void Clear() => _entries.Clear();
}
