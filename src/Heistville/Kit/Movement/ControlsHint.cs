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
    public float ShowSeconds = DefaultShowSeconds;

    private float _shownFor;

    public static string TextFor(ControlMode mode) => mode switch
    {
        ControlMode.Touch => "Drag to move",
        ControlMode.Keyboard => "WASD or arrow keys to move",
        _ => "WASD to move, hold the mouse to aim",
    };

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
