using System.Numerics;
using Heistville.Game.UI;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Shell;

/// <summary>
/// Shows every action's keys and rebinds them: a click on a key waits for the next key pressed, which then does that
/// action alone (another action that had it loses it). Escape cancels the wait, Backspace empties the slot. The
/// pause menu hands it the frame's keys while it waits, so Escape means "cancel" and not "back".
/// </summary>
public sealed class ControlsScreen : Component
{
    public const string Listening = "PRESS A KEY";
    public const string NormalHint = "Click a key to change it.";
    public const string ListeningHint = "Press the new key · Esc cancels · Backspace clears";

    /// <summary>The waiting cap's letters, bright against the others' white.</summary>
    private static readonly Vector4 ListeningColor = new(1f, 0.84f, 0.22f, 1f);

    public ControlsRow[] rows = [];
    public Text? hint;
    public IDesktopSettings? settings;

    private ControlsRow? _row;
    private int _slot;

    public bool IsListening => _row is not null;

    /// <summary>A key cell was clicked: wait for the key that replaces it.</summary>
    public void Rebind(int row, int slot)
    {
        AudioManager.instance?.buttonAudio?.Play();
        Refresh();
        _row = rows[row];
        _slot = slot;
        _row.keyTexts[slot].Value = Listening;
        _row.keyTexts[slot].Color = ListeningColor;
        SetHint(ListeningHint);
    }

    /// <summary>Called each frame while waiting, instead of the pause menu's own keys.</summary>
    public void Listen()
    {
        if (_row is null)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Escape) || Input.PointerDown)
        {
            StopListening();
            return;
        }
        if (Input.GetKeyDown(Key.Backspace))
        {
            Bind(Key.None);
            return;
        }
        for (int k = 1; k < InputFrame.KeyCount; k++)
        {
            if (Input.GetKeyDown((Key)k))
            {
                Bind((Key)k);
                return;
            }
        }
    }

    public void ResetAll()
    {
        AudioManager.instance?.buttonAudio?.Play();
        Input.Bindings.Reset();
        StopListening();
        settings?.Save();
    }

    protected override void OnEnable() => StopListening();

    protected override void OnDisable() => _row = null;

    private void Bind(Key key)
    {
        var bindings = Input.Bindings;
        var bound = _row!;
        string? takenFrom = null;
        if (key != Key.None)
        {
            foreach (var row in rows)
            {
                for (int slot = 0; slot < InputAction.KeySlots; slot++)
                {
                    if (bindings.Get(row.action, slot) == key)
                    {
                        bindings.Set(row.action, slot, Key.None);
                        if (row != bound)
                        {
                            takenFrom = takenFrom is null ? row.action.Label : takenFrom + " and " + row.action.Label;
                        }
                    }
                }
            }
        }
        bindings.Set(bound.action, _slot, key);
        StopListening();
        if (takenFrom is not null)
        {
            // Said, so a player never wonders where a key went.
            SetHint(KeyNames.Of(key) + " now does " + bound.action.Label + ", no longer " + takenFrom + ".");
        }
        settings?.Save();
    }

    private void StopListening()
    {
        _row = null;
        Refresh();
        SetHint(NormalHint);
    }

    private void Refresh()
    {
        var bindings = Input.Bindings;
        foreach (var row in rows)
        {
            for (int slot = 0; slot < InputAction.KeySlots; slot++)
            {
                row.keyTexts[slot].Value = KeyNames.Of(bindings.Get(row.action, slot));
                row.keyTexts[slot].Color = Vector4.One;
            }
        }
    }

    private void SetHint(string text)
    {
        if (hint is not null)
        {
            hint.Value = text;
        }
    }
}
