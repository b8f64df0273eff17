using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>A shop that needs no tool: its door and roof open as the robber walks in and close as he walks out.</summary>
public sealed class PawnShop : BaseHouse
{
    public const float DoorTurnDegrees = 90f;
    public const float RoofSlide = 15f;
    public const float AnimationSeconds = 0.25f;

    public Transform? houseRoof;
    public Transform? doorTrs;

    public override void Init() => currentState = STATE.CLOSED;

    public override void CloseHouse()
    {
        if (doorTrs.IsAlive())
        {
            Tweens.LocalRotate(doorTrs, new Vector3(0f, 0f, -DoorTurnDegrees), AnimationSeconds).SetRelative();
        }
        if (houseRoof.IsAlive())
        {
            houseRoof.SceneObject.SetActive(true);
            Tweens.LocalMove(houseRoof, new Vector3(0f, 0f, -RoofSlide), AnimationSeconds).SetRelative();
        }
        currentState = STATE.CLOSED;
    }

    public override void OpenHouse()
    {
        if (doorTrs.IsAlive())
        {
            Tweens.LocalRotate(doorTrs, new Vector3(0f, 0f, DoorTurnDegrees), AnimationSeconds).SetRelative();
        }
        if (houseRoof.IsAlive())
        {
            Tweens.LocalMove(houseRoof, new Vector3(0f, 0f, RoofSlide), AnimationSeconds).SetRelative().OnComplete(HideRoof);
        }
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

    public override void OpenDoorTrigger()
    {
        if (currentState == STATE.CLOSED)
        {
            OpenHouse();
        }
    }

    public override void CloseDoorTrigger()
    {
        if (currentState == STATE.OPENED)
        {
            CloseHouse();
        }
    }

    private void HideRoof() => houseRoof.SetActiveIfAlive(false);
}
