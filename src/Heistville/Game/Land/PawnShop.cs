using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>A shop that needs no tool: its door and roof open as the robber walks in and close as he walks out.</summary>
public sealed class PawnShop : BaseHouse
{
    public const float DoorTurnDegrees = 90f;

    /// <summary>This door hangs differently: it turns about its own z.</summary>
    private static readonly Vector3 DoorTurn = new(0f, 0f, DoorTurnDegrees);

    public Transform? houseRoof;
    public Transform? doorTrs;

    public override void Init() => currentState = STATE.CLOSED;

    public override void CloseHouse()
    {
        SwingShut(doorTrs, DoorTurn, houseRoof);
        currentState = STATE.CLOSED;
    }

    public override void OpenHouse()
    {
        SwingOpen(doorTrs, DoorTurn, houseRoof);
        currentState = STATE.OPENED;
    }

    public override void ActiveUnlockingTimer()
    {
    }

    public override void UnlockHouse()
    {
    }

    public override void StartThreaten()
    {
    }

    public override void OpenDoorTrigger() => OpenWhen(STATE.CLOSED);

    public override void CloseDoorTrigger() => CloseWhenOpened();
}
