namespace Heistville.Platform.Input;

/// <summary>
/// Which keys each action listens to in one engine: its declared keys until the player binds others.
/// <see cref="Key.None"/> in a slot leaves it empty.
/// </summary>
public sealed class KeyBindings
{
    private Key?[] _bound = [];

    public Key Get(InputAction action, int slot)
    {
        int at = Slot(action, slot);
        return at < _bound.Length && _bound[at] is { } key ? key : action.DefaultIn(slot);
    }

    /// <summary>The key a built-in player presses to do the action: its main key, else its spare.</summary>
    public Key Primary(InputAction action)
    {
        var key = Get(action, 0);
        return key != Key.None ? key : Get(action, 1);
    }

    public void Set(InputAction action, int slot, Key key)
    {
        int at = Slot(action, slot);
        if (at >= _bound.Length)
        {
            Array.Resize(ref _bound, Math.Max(at + 1, _bound.Length * 2));
        }
        _bound[at] = key;
    }

    public bool IsDefault(InputAction action)
    {
        for (int slot = 0; slot < InputAction.KeySlots; slot++)
        {
            if (Get(action, slot) != action.DefaultIn(slot))
            {
                return false;
            }
        }
        return true;
    }

    public void Reset() => Array.Clear(_bound);

    /// <summary>Whether any of the action's keys is <paramref name="key"/>.</summary>
    public bool Uses(InputAction action, Key key) => key != Key.None && (Get(action, 0) == key || Get(action, 1) == key);

    private static int Slot(InputAction action, int slot)
    {
        if ((uint)slot >= InputAction.KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "An action has a main and a spare key.");
        }
        return action.Index * InputAction.KeySlots + slot;
    }
}
