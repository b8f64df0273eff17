namespace Heistville.Platform.Input;

/// <summary>
/// Something a player does with a key: declared once, with the keys it starts on, and read through
/// <see cref="InputState.GetAction"/> and its kin, which follow the player's bindings. A gamepad button, when it
/// has one, is fixed.
/// </summary>
public sealed class InputAction
{
    /// <summary>Each action has a main key and a spare one.</summary>
    public const int KeySlots = 2;

    private static int _declared;

    internal InputAction(string id, string label, Key key, Key alternate, GamepadButton? button)
    {
        Id = id;
        Label = label;
        DefaultKey = key;
        DefaultAlternate = alternate;
        Button = button;
        Index = Interlocked.Increment(ref _declared) - 1;
    }

    /// <summary>The stable name a settings file keeps the binding under.</summary>
    public string Id { get; }

    /// <summary>What the controls screen calls it.</summary>
    public string Label { get; }

    public Key DefaultKey { get; }

    public Key DefaultAlternate { get; }

    public GamepadButton? Button { get; }

    /// <summary>Dense over every action declared in the process, so bindings are a plain array.</summary>
    internal int Index { get; }

    public Key DefaultIn(int slot) => slot == 0 ? DefaultKey : DefaultAlternate;

    public override string ToString() => Id;
}
