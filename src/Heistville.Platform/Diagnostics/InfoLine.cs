/*
 * Passing an interpolated string to Log.Info makes the compiler build this handler from that log,
 * append the pieces only if enabled came back true, and hand it over by reference for its text.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Heistville.Platform.Diagnostics;

/// <summary>An informational line written as an interpolated string; its pieces are skipped when no sink keeps it.</summary>
[InterpolatedStringHandler]
public ref struct InfoLine
{
    private DefaultInterpolatedStringHandler _inner;

    public InfoLine(int literalLength, int formattedCount, Log log, out bool enabled)
    {
        Enabled = enabled = log.IsEnabled(LogLevel.Info);
        // When disabled, expressions inside the string are not evaluated either, so they must not
        // carry needed side effects.
        _inner = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    public bool Enabled { get; }

    public void AppendLiteral(string value) => _inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);

    public string ToStringAndClear() => _inner.ToStringAndClear();
}
