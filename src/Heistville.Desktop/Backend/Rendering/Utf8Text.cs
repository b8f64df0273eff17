using System.Runtime.CompilerServices;
using System.Text;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// One reused, zero-terminated UTF-8 copy of a text for raylib's pointer calls; its string overloads would make
/// a fresh copy for every text drawn. The buffer is pinned, so its address holds without a fixed block.
/// </summary>
internal static unsafe class Utf8Text
{
    private static byte[] _bytes = GC.AllocateArray<byte>(64, pinned: true);

    /// <summary>The text as UTF-8 with a closing zero; valid until the next call.</summary>
    public static sbyte* Of(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length)
        {
            _bytes = GC.AllocateArray<byte>(Math.Max(needed, _bytes.Length * 2), pinned: true);
        }
        int length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[length] = 0;
        return (sbyte*)Unsafe.AsPointer(ref _bytes[0]);
    }
}
