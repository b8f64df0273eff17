/*
 * Fills a table with one label per key value when the type is initialized, so later lookups only
 * index an array and build no strings.
 */
namespace Heistville.Platform.Input;

/// <summary>How a key is written for the player: on a key cap, in a hint.</summary>
public static class KeyNames
{
    /// <summary>What an empty slot shows.</summary>
    public const string Unbound = "—";

    private static readonly string[] Names = Build();

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so one comparison rejects both
    /// ends; a key outside the table gets its enum text instead of an exception.
    /// </summary>
    public static string Of(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : key.ToString();

    private static string[] Build()
    {
        var names = new string[InputFrame.KeyCount];
        for (int i = 0; i < names.Length; i++)
        {
            var key = (Key)i;
            // Digits are computed by distance from Alpha0, so that range must stay consecutive and
            // ascending: a key 7 above it gives '0' + 7, "7".
            names[i] = key switch
            {
                Key.None => Unbound,
                >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
                Key.Escape => "Esc",
                Key.Backspace => "Backspace",
                Key.LeftShift => "L-Shift",
                Key.RightShift => "R-Shift",
                Key.LeftControl => "L-Ctrl",
                Key.RightControl => "R-Ctrl",
                Key.LeftAlt => "L-Alt",
                Key.RightAlt => "R-Alt",
                Key.Up => "↑",
                Key.Down => "↓",
                Key.Left => "←",
                Key.Right => "→",
                _ => key.ToString(),
            };
        }
        return names;
    }
}
