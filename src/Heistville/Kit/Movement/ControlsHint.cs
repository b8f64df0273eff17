using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Kit.Movement;

/// <summary>
/// The hint on how to move, shown on the very first start only: it goes away at the first move or after a few
/// seconds, and the store remembers that it has been seen.
/// </summary>
public sealed class ControlsHint : Component
{
    public const string ShownKey = "HintShown";
    public const float DefaultShowSeconds = 6f;

    public MovementCharacterController? Movement;
    public SceneObject? Panel;

    /// <summary>The hint's line, written at start with the keys the player has bound.</summary>
    public Text? Label;

    public ControlMode Mode;
    public float ShowSeconds = DefaultShowSeconds;

    private static readonly Key[] Arrows = [Key.Up, Key.Left, Key.Down, Key.Right];

    private float _shownFor;

    /// <summary>The hint for a control mode, naming the running keys <paramref name="bindings"/> give.</summary>
    public static string TextFor(ControlMode mode, KeyBindings bindings)
    {
        if (mode == ControlMode.Touch)
        {
            return "Drag to move";
        }
        string? main = RunKeys(bindings, 0);
        string? spare = RunKeys(bindings, 1);
        if (main is null && spare is null)
        {
            return "No keys to move: press Esc, then Controls";
        }
        string keys = main is not null && spare is not null && mode == ControlMode.Keyboard ? $"{main} or {spare}" : main ?? spare!;
        return mode == ControlMode.Keyboard ? $"{keys} to move" : $"{keys} to move, hold the mouse to aim";
    }

    /// <summary>
    /// The four running keys of one slot, up, left, down, right: "arrow keys" for the arrows, letters run together
    /// as "WASD", anything else parted by slashes; null when the slot is empty on every side.
    /// </summary>
    private static string? RunKeys(KeyBindings bindings, int slot)
    {
        Span<Key> keys =
        [
            bindings.Get(StandardAxes.Vertical.Positive!, slot),
            bindings.Get(StandardAxes.Horizontal.Negative!, slot),
            bindings.Get(StandardAxes.Vertical.Negative!, slot),
            bindings.Get(StandardAxes.Horizontal.Positive!, slot),
        ];
        bool arrows = true;
        for (int i = 0; i < keys.Length; i++)
        {
            arrows &= keys[i] == Arrows[i];
        }
        if (arrows)
        {
            return "arrow keys";
        }
        bool letters = true;
        var names = new List<string>(keys.Length);
        foreach (var key in keys)
        {
            if (key != Key.None)
            {
                string name = KeyNames.Of(key);
                letters &= name.Length == 1;
                names.Add(name);
            }
        }
        return names.Count == 0 ? null : string.Join(letters ? "" : "/", names);
    }

    public bool IsShowing => Enabled && Panel is { ActiveSelf: true };

    protected override void Start()
    {
        if (Store.HasKey(ShownKey))
        {
            Panel?.SetActive(false);
            Enabled = false;
            return;
        }
        Panel?.SetActive(true);
        if (Label is not null)
        {
            Label.Value = TextFor(Mode, Input.Bindings);
        }
    }

    protected override void Update()
    {
        _shownFor += Time.DeltaTime;
        bool moved = Movement is not null && (Movement.Horizontal != 0f || Movement.Vertical != 0f);
        if (moved || _shownFor >= ShowSeconds)
        {
            Panel?.SetActive(false);
            Remember();
            Enabled = false;
        }
    }

    // The game may take the panel away itself (the first touch does), and this goes with it before any Update:
    // it has been seen all the same. A scene that closes with the hint up leaves it to show next time.
    protected override void OnDisable()
    {
        if (Panel is { ActiveSelf: false })
        {
            Remember();
        }
    }

    private void Remember()
    {
        if (!Store.HasKey(ShownKey))
        {
            Store.SetInt(ShownKey, 1);
        }
    }
}
