using System.Globalization;

namespace Heistville.Platform.Rendering;

/// <summary>
/// What a text shows: a string, or pieces and numbers written into a reused buffer, so a counter that changes
/// every frame makes no string. The string is made only when someone reads <see cref="Value"/>, and kept until
/// the content changes; painters read <see cref="Chars"/> instead.
/// </summary>
public sealed class TextContent
{
    private const int StartCapacity = 16;

    private char[] _chars = new char[StartCapacity];
    private int _length;
    private char[] _draft = new char[StartCapacity];
    private int _draftLength;
    private bool _buffered;
    private string? _string = string.Empty;

    public string Value
    {
        get => _string ??= new string(_chars, 0, _length);
        set
        {
            _string = value ?? string.Empty;
            _buffered = false;
        }
    }

    public ReadOnlySpan<char> Chars => _buffered ? _chars.AsSpan(0, _length) : _string.AsSpan();

    /// <summary>Shows <paramref name="prefix"/>, the number in plain digits, then <paramref name="suffix"/>.</summary>
    public void SetNumber(string prefix, int value, string suffix) => Begin().Append(prefix).Append(value).Append(suffix).End();

    public void SetNumber(int value) => SetNumber("", value, "");

    /// <summary>
    /// Makes room for content of up to <paramref name="length"/> characters, so the first time a text that changes
    /// shows its longest wording grows nothing.
    /// </summary>
    public void EnsureCapacity(int length)
    {
        if (_chars.Length < length)
        {
            Array.Resize(ref _chars, length);
        }
        if (_draft.Length < length)
        {
            Array.Resize(ref _draft, length);
        }
    }

    /// <summary>Starts writing new content; nothing shows until <see cref="End"/>.</summary>
    public TextContent Begin()
    {
        _draftLength = 0;
        return this;
    }

    public TextContent Append(string piece)
    {
        RoomFor(piece.Length);
        piece.CopyTo(_draft.AsSpan(_draftLength));
        _draftLength += piece.Length;
        return this;
    }

    /// <summary>Writes a number with a .NET format ("D2" for two digits at least), culture-invariant.</summary>
    public TextContent Append<T>(T value, string? format = null) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_draft.AsSpan(_draftLength), out written, format, CultureInfo.InvariantCulture))
        {
            RoomFor(_draft.Length);
        }
        _draftLength += written;
        return this;
    }

    /// <summary>Shows what was written since <see cref="Begin"/>, unless it is what already shows.</summary>
    public void End()
    {
        var draft = _draft.AsSpan(0, _draftLength);
        if (draft.SequenceEqual(Chars))
        {
            return;
        }
        (_chars, _draft) = (_draft, _chars);
        _length = _draftLength;
        _buffered = true;
        _string = null;
    }

    private void RoomFor(int more)
    {
        if (_draftLength + more > _draft.Length)
        {
            Array.Resize(ref _draft, Math.Max(_draft.Length * 2, _draftLength + more));
        }
    }
}
