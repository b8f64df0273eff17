namespace Heistville.Platform.Input;

/// <summary>
/// An axis in [-1, 1]: two actions pulling either way, smoothed as they are held and let go, or the pointer's
/// movement this frame.
/// </summary>
public sealed class InputAxis
{
    internal InputAxis(string name, int keyAxisIndex, InputAction? negative, InputAction? positive)
    {
        Name = name;
        KeyAxisIndex = keyAxisIndex;
        Negative = negative;
        Positive = positive;
    }

    public string Name { get; }

    /// <summary>The action that pulls towards -1; none on a pointer axis.</summary>
    public InputAction? Negative { get; }

    public InputAction? Positive { get; }

    /// <summary>The axis's slot among the smoothed key axes; -1 for a pointer axis.</summary>
    internal int KeyAxisIndex { get; }

    public override string ToString() => Name;
}
