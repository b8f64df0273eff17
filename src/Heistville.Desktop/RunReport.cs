using System.Globalization;
using System.Text;
using System.Text.Json;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Desktop;

/// <summary>The one JSON line that --report prints at exit.</summary>
internal static class RunReport
{
    public static string Format(Engine engine, Log log, FrameStats stats)
    {
        var game = GameSnapshot.Of(engine);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", engine.Scenes.ActiveSceneName);
            json.WriteNumber("frames", stats.Frames);
            WriteOptional(json, "cash", game.Cash);
            WriteOptional(json, "gems", game.Gems);
            WriteOptional(json, "exp", game.Exp);
            WriteOptional(json, "rank", game.Rank);
            WriteOptional(json, "plotIndex", game.PlotIndex);
            if (game.Tools is { } tools)
            {
                json.WriteStartArray("tools");
                foreach (bool tool in tools)
                {
                    json.WriteBooleanValue(tool);
                }
                json.WriteEndArray();
            }
            else
            {
                json.WriteNull("tools");
            }
            if (game.Levels is { } levels)
            {
                json.WriteStartArray("levels");
                foreach (int level in levels)
                {
                    json.WriteNumberValue(level);
                }
                json.WriteEndArray();
            }
            else
            {
                json.WriteNull("levels");
            }
            WritePlotMinutes(json, engine);
            // Exceptions past the first few of a hook are counted without a log line; they are errors all the same.
            json.WriteNumber("errors", log.ErrorCount + engine.UnloggedExceptionCount);
            json.WriteNumber("frameMsP50", Math.Round(stats.PercentileMs(50), 3));
            json.WriteNumber("frameMsP99", Math.Round(stats.PercentileMs(99), 3));
            // Fine enough to show one stray allocation in an hour of frames; the total beside it hides nothing.
            json.WriteNumber("allocBytesPerFrame", Math.Round(stats.AllocBytesPerFrame(), 4));
            json.WriteNumber("allocBytes", stats.AllocBytes());
            json.WriteNumber("objects", SceneCensus.LiveObjects(engine));
            json.WriteNumber("heapBytes", SceneCensus.LiveHeapBytes());
            // Hex, so the whole 64 bits survive a JSON reader that keeps numbers as doubles.
            json.WriteString("stateHash", SceneFingerprint.Of(engine).ToString("x16", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The minute of the run at which each plot from plot 1 on opened; null for one bought before the run.</summary>
    private static void WritePlotMinutes(Utf8JsonWriter json, Engine engine)
    {
        json.WriteStartArray("plotMinutes");
        var clocks = engine.FindAll<PlotClock>();
        if (clocks.Count > 0)
        {
            foreach (float? minute in clocks[0].Minutes)
            {
                if (minute is { } m)
                {
                    json.WriteNumberValue(Math.Round(m, 2));
                }
                else
                {
                    json.WriteNullValue();
                }
            }
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Null becomes a JSON null, and zero is still written as 0.
    /// </summary>
    private static void WriteOptional(Utf8JsonWriter json, string name, int? value)
    {
        if (value is { } v)
        {
            json.WriteNumber(name, v);
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
