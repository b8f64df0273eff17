/*
 * Checks that a log line is formatted only if some sink keeps its level, and then just once. The
 * lines interpolate a CountedValue, whose ToString counts its calls, so the count shows how often
 * text was built.
 */
using Heistville.Platform.Diagnostics;

namespace Heistville.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void AnInformationalLineNoSinkKeepsIsNeverFormatted()
    {
        var written = new StringWriter();
        var log = new Log(new TextWriterLogSink(written, LogLevel.Warning));
        var value = new CountedValue();

        log.Info($"value {value}");
        log.Warning($"value {value}");

        // Info falls below the sink's Warning level and must add nothing; building the string
        // before the level check would give 2.
        Assert.Equal(1, value.Formatted);
        Assert.Equal("[warn] value counted" + Environment.NewLine, written.ToString());
    }

    [Fact]
    public void AnInformationalLineASinkKeepsIsFormattedOnce()
    {
        var lines = new CaptureLogSink();
        // The first sink refuses Info and the second keeps it, so one willing sink is enough.
        var log = new Log(new TextWriterLogSink(TextWriter.Null, LogLevel.Error), lines);
        var value = new CountedValue();

        log.Info($"value {value}");

        Assert.Equal(1, value.Formatted);
        Assert.Equal(new LogEntry(LogLevel.Info, "value counted"), Assert.Single(lines.Entries));
    }

    private sealed class CountedValue
    {
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return "counted";
        }
    }
}
