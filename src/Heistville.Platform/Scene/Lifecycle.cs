using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;

namespace Heistville.Platform.Scene;

/// <summary>
/// Moves components through awake, enabled, started and destroyed, keeps the per-hook lists and runs each hook
/// with its exceptions caught. Its phases live in Lifecycle.Waking, Lifecycle.Dispatch and Lifecycle.Destroying.
/// </summary>
internal sealed partial class Lifecycle(Engine engine)
{
    private const int UpdateSlot = 0;
    private const int FixedUpdateSlot = 1;
    private const int LateUpdateSlot = 2;
    private const int OverlaySlot = 3;
    private const int PauseSlot = 4;
    private const int QuitSlot = 5;

    /// <summary>A component's first exceptions are logged in full; after that only at every tenfold count.</summary>
    private const int FullyLoggedThrows = 3;

    private readonly HookList _update = new(UpdateSlot);
    private readonly HookList _fixedUpdate = new(FixedUpdateSlot);
    private readonly HookList _lateUpdate = new(LateUpdateSlot);
    private readonly HookList _overlay = new(OverlaySlot);
    private readonly HookList _pause = new(PauseSlot);
    private readonly HookList _quit = new(QuitSlot);
    private readonly List<Component> _pendingStart = [];
    // The argument of the hook being dispatched, so one dispatch path serves every hook without allocating.
    private OverlayPainter? _painter;
    private bool _paused;
    private Collider? _other;
    private Collision? _collision;
    private ControllerHit _hit;

    public int ExceptionCount { get; private set; }

    /// <summary>Exceptions counted without a log line of their own.</summary>
    public int UnloggedExceptionCount { get; private set; }

    public int UpdateCount => _update.Count;
}
