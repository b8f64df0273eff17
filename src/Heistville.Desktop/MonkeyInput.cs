using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Desktop;

/// <summary>
/// Random play behind --monkey: seeded keys held for a while, drags across the screen, taps, the wheel, clicks on the
/// buttons the screen shows (preferring those not clicked yet), and walks: the running stick steered until the player
/// stands on something the screen offers (a pad, a mat, a pickup: a trigger in view), then a while standing there.
/// It only writes input frames, as a person's hands would; one seed always plays the same.
/// </summary>
internal sealed class MonkeyInput : IInputSource
{
    private const int HeldKeySlots = 3;

    /// <summary>Chance per frame that a free key slot starts pressing.</summary>
    private const float KeyPressChance = 0.04f;

    /// <summary>Share of presses that go to the game's own keys rather than any key at all.</summary>
    private const float GameKeyShare = 0.8f;

    private const float WheelChance = 0.01f;

    /// <summary>Share of gestures that walk to something on the screen, when it shows anything to walk to.</summary>
    private const float WalkShare = 0.45f;

    /// <summary>How far around the player a walk looks for things to walk to; the screen's view trims it.</summary>
    private const float OfferRadius = 30f;

    /// <summary>How far the finger moves from where the stick appeared: well past its dead zone.</summary>
    private const float StickReachPixels = 120f;

    /// <summary>Close enough, in world units, to count as standing on it.</summary>
    private const float ArriveDistance = 0.6f;

    // Room made ahead for what a crowded corner of the town holds, and for every control of its screens: a frame
    // that first meets more must not allocate.
    private const int NearbyRoom = 1024;
    private const int ButtonRoom = 256;

    private const int WalkFramesMost = 600;

    /// <summary>A walk that has come no closer in this many frames is stuck behind something and given up.</summary>
    private const int StuckFrames = 60;

    /// <summary>What counts as coming closer, in world units.</summary>
    private const float Progress = 0.3f;

    /// <summary>How long a detour leans across the way, and how many a walk takes before it is given up.</summary>
    private const int DetourFrames = 45;
    private const int DetoursMost = 3;

    /// <summary>The last few things walked to, passed over while something else is on offer: new mats and pads draw the hand.</summary>
    private const int RecentTargetCount = 6;
    private const int StandFramesLeast = 60;
    private const int StandFramesMost = 900;

    private static readonly Key[] GameKeys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.Space, Key.F, Key.X, Key.V, Key.Z, Key.R,
    ];

    private readonly Engine _engine;
    private readonly RandomSource _random;
    private readonly Key[] _heldKeys = new Key[HeldKeySlots];
    private readonly int[] _keyFramesLeft = new int[HeldKeySlots];
    private readonly HashSet<Selectable> _clicked = new(ButtonRoom);
    private readonly List<Collider> _nearby = new(NearbyRoom);
    private Vector3 _walkTarget;
    private Vector2 _stickOrigin;
    private float _closest;
    private int _closestAtFramesLeft;
    private int _detours;
    private int _detourFramesLeft;
    private float _detourSide;
    private readonly Vector3[] _recentTargets = new Vector3[RecentTargetCount];
    private int _nextRecent;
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
        Walk,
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
            case Gesture.Walk:
                Steer(frame);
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
        if (pick < WalkShare && TryPickOffer(out _walkTarget))
        {
            // The stick appears where the finger lands: on the left, clear of the buttons in the corners.
            _stickOrigin = new Vector2(_random.Range(0.15f, 0.4f) * screen.X, _random.Range(0.3f, 0.6f) * screen.Y);
            _pointer = _stickOrigin;
            _gesture = Gesture.Walk;
            _gestureFramesLeft = WalkFramesMost;
            _closest = float.MaxValue;
            _closestAtFramesLeft = WalkFramesMost;
            _detours = 0;
            _detourFramesLeft = 0;
        }
        else if (pick < WalkShare + 0.1f)
        {
            // Half the drags start on the left, where the running stick appears.
            float width = _random.Value < 0.5f ? screen.X * 0.5f : screen.X;
            _pointer = new Vector2(_random.Range(0f, width), _random.Range(0f, screen.Y));
            _dragVelocity = RandomVelocity(screen);
            _gesture = Gesture.Drag;
            _gestureFramesLeft = _random.Range(10, 240);
        }
        else if (pick < 0.9f && TryPickButton(out var point))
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

    /// <summary>
    /// Holds the finger down and leans it from the stick's origin towards the target as the screen shows it, until
    /// the player stands on it; then lets go and stands a while, so a pad can take its price or a door its time.
    /// </summary>
    private void Steer(InputFrame frame)
    {
        var camera = _engine.Rendering.MainCamera;
        var player = _engine.FindWithTag(SceneTags.Player);
        if (camera is null || player is null || _gestureFramesLeft <= 0)
        {
            _gestureFramesLeft = 0;
            return;
        }
        var at = player.Transform.Position;
        float distance = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(_walkTarget.X, _walkTarget.Z));
        if (distance < _closest - Progress)
        {
            _closest = distance;
            _closestAtFramesLeft = _gestureFramesLeft;
        }
        if (distance <= ArriveDistance)
        {
            _gesture = Gesture.Rest;
            _gestureFramesLeft = _random.Range(StandFramesLeast, StandFramesMost);
            return;
        }
        if (_closestAtFramesLeft - _gestureFramesLeft > StuckFrames)
        {
            if (_detours == DetoursMost)
            {
                _gestureFramesLeft = 0;
                return;
            }
            // Something stands in the way: go along it a while, to one side or the other, then try again.
            _detours++;
            _detourSide = _random.Value < 0.5f ? 1f : -1f;
            _detourFramesLeft = DetourFrames;
            _closestAtFramesLeft = _gestureFramesLeft;
        }
        frame.MouseButtons[(int)MouseButton.Left] = true;
        if (_gestureFramesLeft == WalkFramesMost - 1)
        {
            // The first frame only puts the finger down: the stick appears there, and the lean starts from it.
            return;
        }
        var from = camera.WorldToScreenPoint(at);
        var to = camera.WorldToScreenPoint(_walkTarget);
        var lean = new Vector2(to.X - from.X, to.Y - from.Y);
        if (_detourFramesLeft > 0)
        {
            _detourFramesLeft--;
            lean = new Vector2(-lean.Y, lean.X) * _detourSide;
        }
        if (lean.LengthSquared() > 1f)
        {
            _pointer = _stickOrigin + Vector2.Normalize(lean) * StickReachPixels;
        }
    }

    /// <summary>A trigger in view near the player, not one he carries: the pads, mats and pickups the screen offers.</summary>
    private bool TryPickOffer(out Vector3 target)
    {
        target = default;
        var camera = _engine.Rendering.MainCamera;
        var player = _engine.FindWithTag(SceneTags.Player);
        if (camera is null || player is null)
        {
            return false;
        }
        _engine.Physics.OverlapSphere(player.Transform.Position, OfferRadius, PhysicsWorld.AllLayers, _nearby, hitTriggers: true);
        int offers = 0;
        int fresh = 0;
        for (int i = 0; i < _nearby.Count; i++)
        {
            if (IsOffer(_nearby[i], player, camera))
            {
                offers++;
                fresh += IsRecent(_nearby[i].Transform.Position) ? 0 : 1;
            }
        }
        if (offers == 0)
        {
            return false;
        }
        bool wantFresh = fresh > 0 && _random.Value < 0.8f;
        int chosen = _random.Range(0, wantFresh ? fresh : offers);
        for (int i = 0; i < _nearby.Count; i++)
        {
            var place = _nearby[i].Transform.Position;
            if (!IsOffer(_nearby[i], player, camera) || (wantFresh && IsRecent(place)) || chosen-- > 0)
            {
                continue;
            }
            target = place;
            _recentTargets[_nextRecent] = place;
            _nextRecent = (_nextRecent + 1) % RecentTargetCount;
            return true;
        }
        return false;
    }

    private bool IsRecent(Vector3 place)
    {
        for (int i = 0; i < RecentTargetCount; i++)
        {
            if (Vector3.DistanceSquared(_recentTargets[i], place) < 1f)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsOffer(Collider collider, SceneObject player, Camera camera) =>
        collider.IsTrigger && collider.Enabled && !Carries(player, collider.Transform) && camera.Sees(collider.Transform.Position, 0f);

    private static bool Carries(SceneObject player, Transform part)
    {
        for (var t = part; t is not null; t = t.Parent)
        {
            if (t == player.Transform)
            {
                return true;
            }
        }
        return false;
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
