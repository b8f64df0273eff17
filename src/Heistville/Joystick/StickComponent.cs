using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Joystick;

/// <summary>
/// What the left and right joysticks share: their settings, the sticky mode in which base and knob appear where
/// the finger lands, and the handlers that the pointer bindings call. Each publishes its outputs class-wide.
/// </summary>
public abstract class StickComponent : Component
{
    public SceneObject? stick;
    public SceneObject? backgroundImage;
    public int stickMovementThreshold = 4;
    public bool sticky;
    public bool moveJoystickBaseOnDrag;
    public bool freezeX;
    public bool freezeY;
    public Joystick joystick = new();

    /// <summary>A sticky stick moves only for the finger whose press it accepted, until that finger lifts.</summary>
    private bool _pressAccepted;

    /// <summary>The touch area that receives presses in sticky mode.</summary>
    public abstract SceneObject? StickyArea { get; }

    /// <summary>Whether base and knob are on the screen.</summary>
    public bool IsShown => backgroundImage is { ActiveInHierarchy: true };

    public void Init()
    {
        joystick.stick = stick;
        joystick.backgroundImage = backgroundImage;
        joystick.stickMovementThreshold = stickMovementThreshold;
        joystick.moveJoystickBaseOnDrag = moveJoystickBaseOnDrag;
        joystick.Calibrate();
        _pressAccepted = false;
        SetStickShown(!sticky);
        StickyArea?.SetActive(sticky);
    }

    public void Move(PointerEventData data)
    {
        if (sticky && !_pressAccepted)
        {
            return;
        }
        joystick.Move(data, freezeX, freezeY);
        Publish(includeAngle: true);
    }

    public void ReturnToNormalPosition()
    {
        joystick.ReturnToNormalPosition();
        Publish(includeAngle: false);
    }

    public void OnStickyPointerDown(PointerEventData data)
    {
        if (!AcceptsStickyPress())
        {
            return;
        }
        _pressAccepted = true;
        SetStickShown(true);
        backgroundImage!.Transform.Position = new Vector3(data.Position.X, data.Position.Y, 0f);
    }

    /// <param name="data">The release; where it happened does not matter, the base goes home.</param>
#pragma warning disable IDE0060 // Kept: callers hand the release its event, as they hand the press its own.
    public void OnStickyPointerUp(PointerEventData data)
#pragma warning restore IDE0060
    {
        _pressAccepted = false;
        ReturnToNormalPosition();
        SetStickShown(false);
    }

    /// <summary>Copies the outputs into the class-wide values; a release leaves the angle as it was.</summary>
    protected abstract void Publish(bool includeAngle);

    protected virtual bool AcceptsStickyPress() => true;

    protected override void Start() => Init();

    private void SetStickShown(bool shown)
    {
        backgroundImage?.SetActive(shown);
        stick?.SetActive(shown);
    }
}
