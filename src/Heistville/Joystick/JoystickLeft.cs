using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Joystick;

/// <summary>
/// The left joystick, which steers the robber. In sticky mode it does not appear for a press on a button or while
/// the camera rig glides or shows the map.
/// </summary>
public sealed class JoystickLeft : StickComponent
{
    public static float positionX;
    public static float positionY;
    public static float angle;

    public SceneObject? leftAreaForStickyJoystick;

    /// <summary>The game's camera rig, whose glide and map view block sticky presses.</summary>
    public IStickPressGate? gameCamera;

    private readonly List<RaycastResult> _hits = [];

    public override SceneObject? StickyArea => leftAreaForStickyJoystick;

    /// <summary>Whether any interface element under the pointer carries a button.</summary>
    public bool IsPointerOverUIObject()
    {
        Engine.Ui.RaycastAll(Input.PointerPosition, _hits);
        bool overButton = false;
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].SceneObject.GetComponent<Button>() is not null)
            {
                overButton = true;
                break;
            }
        }
        _hits.Clear();
        return overButton;
    }

    /// <summary>The outputs are class-wide: a new game's stick starts centred, whatever the last game left in them.</summary>
    protected override void Awake()
    {
        positionX = 0f;
        positionY = 0f;
        angle = 0f;
    }

    protected override bool AcceptsStickyPress() =>
        !IsPointerOverUIObject() && gameCamera is not { BlocksStickPress: true };

    protected override void Publish(bool includeAngle)
    {
        positionX = joystick.positionX;
        positionY = joystick.positionY;
        if (includeAngle)
        {
            angle = joystick.angle;
        }
    }
}
