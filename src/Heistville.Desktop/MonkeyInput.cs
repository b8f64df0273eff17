using System.Numerics;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Desktop;

/// <summary>
/// Random play behind --monkey: seeded keys held for a while, drags across the screen, taps, the wheel, and clicks
/// on the buttons the screen shows, preferring those not clicked yet. It only writes input frames, as a person's
/// hands would; one seed always plays the same.
/// </summary>
internal sealed class MonkeyInput : IInputSource
{
    private const int HeldKeySlots = 3;

    /// <summary>Chance per frame that a free key slot starts pressing.</summary>
    private const float KeyPressChance = 0.04f;

    /// <summary>Share of presses that go to the game's own keys rather than any key at all.</summary>
    private const float GameKeyShare = 0.8f;

    private const float WheelChance = 0.01f;

    private static readonly Key[] GameKeys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.Space, Key.F, Key.X, Key.V, Key.Z, Key.R,
    ];

    private readonly Engine _engine;
    private readonly RandomSource _random;
    private readonly Key[] _heldKeys = new Key[HeldKeySlots];
    private readonly int[] _keyFramesLeft = new int[HeldKeySlots];
    private readonly HashSet<Selectable> _clicked = [];
    private Gesture _gesture;
    private int _gestureFramesLeft;
    private Vector2 _pointer;
    private Vector2 _dragVelocity;

    public MonkeyInput(Engine engine, int seed)
    {
        _engine = engine;
        _random = new RandomSource(seed);
    }

    private enum Gesture
    {
        Rest,
        Drag,
        Press,
        Release,
    }

    /// <summary>The real devices, if any: they still report the screen size; their keys and buttons are ignored.</summary>
    public IInputSource? Devices { get; set; }

    /// <summary>The screen reported when there are no devices to ask.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>How many different buttons, toggles and sliders have been clicked so far.</summary>
    public int ButtonsClicked => _clicked.Count;

    public void Sample(InputFrame frame)
    {
        frame.TakeOver(Devices, ScreenSize);
        frame.Wheel = _random.Value < WheelChance ? _random.Range(-3f, 3f) : 0f;
        HoldKeys(frame);
        MovePointer(frame);
    }

    private void HoldKeys(InputFrame frame)
    {
        for (int slot = 0; slot < HeldKeySlots; slot++)
        {
            if (_keyFramesLeft[slot] <= 0 && _random.Value < KeyPressChance)
            {
                _heldKeys[slot] = _random.Value < GameKeyShare ? GameKeys[_random.Range(0, GameKeys.Length)] : AnyKeyButEscape();
                _keyFramesLeft[slot] = _random.Range(1, 120);
            }
            if (_keyFramesLeft[slot] > 0)
            {
                _keyFramesLeft[slot]--;
                frame.Keys[(int)_heldKeys[slot]] = true;
            }
        }
    }

    /// <summary>Escape leaves the game, and the monkey is there to play on.</summary>
    private Key AnyKeyButEscape()
    {
        Key key;
        do
        {
            key = (Key)_random.Range(1, InputFrame.KeyCount);
        }
        while (key == Key.Escape);
        return key;
    }

    private void MovePointer(InputFrame frame)
    {
        var screen = frame.ScreenSize;
        if (_gestureFramesLeft <= 0)
        {
            Begin(screen);
        }
        _gestureFramesLeft--;
        switch (_gesture)
        {
            case Gesture.Drag:
                if (_random.Value < 0.05f)
                {
                    _dragVelocity = RandomVelocity(screen);
                }
                _pointer = Vector2.Clamp(_pointer + _dragVelocity, Vector2.Zero, screen);
                frame.MouseButtons[(int)MouseButton.Left] = true;
                break;
            case Gesture.Press:
                frame.MouseButtons[(int)MouseButton.Left] = true;
                if (_gestureFramesLeft <= 0)
                {
                    // A click is a press and a release on the same spot.
                    _gesture = Gesture.Release;
                    _gestureFramesLeft = 1;
                }
                break;
        }
        frame.MousePosition = _pointer;
    }

    private void Begin(Vector2 screen)
    {
        if (_gesture != Gesture.Rest)
        {
            _gesture = Gesture.Rest;
            _gestureFramesLeft = _random.Range(2, 45);
            return;
        }
        float pick = _random.Value;
        if (pick < 0.4f)
        {
            // Half the drags start on the left, where the running stick appears.
            float width = _random.Value < 0.5f ? screen.X * 0.5f : screen.X;
            _pointer = new Vector2(_random.Range(0f, width), _random.Range(0f, screen.Y));
            _dragVelocity = RandomVelocity(screen);
            _gesture = Gesture.Drag;
            _gestureFramesLeft = _random.Range(10, 240);
        }
        else if (pick < 0.8f && TryPickButton(out var point))
        {
            _pointer = point;
            _gesture = Gesture.Press;
            _gestureFramesLeft = _random.Range(1, 4);
        }
        else
        {
            _pointer = new Vector2(_random.Range(0f, screen.X), _random.Range(0f, screen.Y));
            _gesture = Gesture.Press;
            _gestureFramesLeft = _random.Range(1, 4);
        }
    }

    private Vector2 RandomVelocity(Vector2 screen) =>
        new Vector2(_random.Range(-1f, 1f), _random.Range(-1f, 1f)) * (screen.X + screen.Y) * 0.004f;

    /// <summary>A point on a control the screen shows now; half the time one never clicked before, while any is left.</summary>
    private bool TryPickButton(out Vector2 point)
    {
        point = default;
        var elements = _engine.Ui.CollectElements();
        int controls = 0;
        int fresh = 0;
        for (int i = 0; i < elements.Length; i++)
        {
            if (Clickable(elements[i]) is { } control)
            {
                controls++;
                fresh += _clicked.Contains(control) ? 0 : 1;
            }
        }
        if (controls == 0)
        {
            return false;
        }
        bool wantFresh = fresh > 0 && _random.Value < 0.5f;
        int chosen = _random.Range(0, wantFresh ? fresh : controls);
        for (int i = 0; i < elements.Length; i++)
        {
            if (Clickable(elements[i]) is not { } control || (wantFresh && _clicked.Contains(control)) || chosen-- > 0)
            {
                continue;
            }
            _clicked.Add(control);
            var rect = RectTransform.Of(control.SceneObject).ScreenRect;
            point = new Vector2(_random.Range(rect.X, rect.X + rect.Width), _random.Range(rect.Y, rect.Y + rect.Height));
            return true;
        }
        return false;
    }

    private static Selectable? Clickable(UiElement element) =>
        element.BlocksRaycasts && element.Graphic.RaycastTarget && element.Graphic.SceneObject.GetComponent<Selectable>() is { IsInteractable: true } control
            ? control
            : null;
}
