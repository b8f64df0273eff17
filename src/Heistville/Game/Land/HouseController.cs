using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.Land;

/// <summary>
/// A house to break into: with the house key the robber picks the lock while a bar fills, the door swings open,
/// the roof slides away and loot waits inside; once he walks out the police guard it for a while.
/// </summary>
public sealed class HouseController : GuardedProperty
{
    public const float DoorSwingDegrees = 120f;

    private static readonly Vector3 DoorSwing = new(0f, DoorSwingDegrees, 0f);

    public Ground? ground;
    public SceneObject? lockDoorIcon;
    public SceneObject? unlockProcessObject;
    public Template? houseAssetTemplate;
    public Transform? houseAssetHolder;
    public Transform? doorTrs;
    public Transform? houseRoof;
    public Image? unlockProcessingBar;
    public float unlockingDoorCoolDown;
    private float unlockingDoorTimer;
    private bool activeUnlockingTimer;
    // A handle, not a plain reference: loot is a pooled copy, and once picked up the same copy may lie in another house.
    private ObjectHandle currentHouseAsset;

    private static bool HasHouseKey => GameManager.instance is { isUseHouseKey: true };

    /// <summary>The loot the last opening placed, while it still lies inside.</summary>
    public SceneObject? LootInside => currentHouseAsset.Target is { ActiveInHierarchy: true } loot ? loot : null;

    protected override void Update()
    {
        if (HasHouseKey && lockDoorIcon.IsAlive() && lockDoorIcon.ActiveSelf)
        {
            lockDoorIcon.SetActive(false);
        }
        if (activeUnlockingTimer && FillBar(ref unlockingDoorTimer, unlockingDoorCoolDown, unlockProcessingBar))
        {
            // Stopping first clears activeUnlockingTimer; left set, the bar would fill again and
            // OpenHouse would place a second set of loot.
            StopUnlocking();
            OpenHouse();
        }
        WatchNoEntry();
    }

    public override void Init()
    {
        // A layout can arrive in the middle of lock-picking; without this the bar would go on
        // filling and open a house that was just reset.
        if (activeUnlockingTimer)
        {
            StopUnlocking();
        }
        bool hasKey = HasHouseKey;
        StandDownGuard();
        lockDoorIcon.SetActiveIfAlive(!hasKey);
        currentState = hasKey ? STATE.WAIT_TO_OPEN : STATE.CLOSED;
    }

    public override DoorRefusal RefusalAtDoor(GameManager manager) =>
        !manager.isUseHouseKey ? DoorRefusal.Missing(LockHousePanel.HouseKeyTool)
        : currentState == STATE.CLOSED ? DoorRefusal.Robbed(LockHousePanel.HouseKeyTool)
        : DoorRefusal.None;

    public override void CloseHouse()
    {
        currentState = STATE.CLOSED;
        SwingShut(doorTrs, DoorSwing, houseRoof);
        PostGuard();
        if (currentHouseAsset.Target is { } loot)
        {
            Destroy(loot);
        }
    }

    public override void OpenHouse()
    {
        currentState = STATE.OPENED;
        SwingOpen(doorTrs, DoorSwing, houseRoof);
        if (houseAssetTemplate is not null && houseAssetHolder.IsAlive())
        {
            currentHouseAsset = new ObjectHandle(Instantiate(houseAssetTemplate, houseAssetHolder.Position, houseAssetHolder.Rotation));
        }
    }

    public override void ActiveUnlockingTimer()
    {
        unlockProcessObject.SetActiveIfAlive(true);
        activeUnlockingTimer = true;
        unlockingDoorTimer = 0f;
    }

    public override void UnlockHouse()
    {
        if (!HasHouseKey)
        {
            return;
        }
        lockDoorIcon.SetActiveIfAlive(false);
        currentState = STATE.WAIT_TO_OPEN;
    }

    public override void StartThreaten()
    {
    }

    public override void OpenDoorTrigger()
    {
        // The key is tested beside the state because the no-entry countdown takes a keyless house
        // from CLOSED to WAIT_TO_OPEN as well. The state stays WAIT_TO_OPEN while the bar fills;
        // only activeUnlockingTimer marks the lock-picking.
        if (!HasHouseKey || currentState != STATE.WAIT_TO_OPEN)
        {
            return;
        }
        AudioManager.instance?.openHouseAudio?.Play();
        Robber?.UnlockHouse();
        ActiveUnlockingTimer();
    }

    public override void CloseDoorTrigger() => CloseWhenOpened();

    /// <summary>Ends the lock-picking, finished or not, and lets the robber go.</summary>
    private void StopUnlocking()
    {
        unlockingDoorTimer = 0f;
        activeUnlockingTimer = false;
        Robber?.FinishUnlockHouse();
        unlockProcessObject.SetActiveIfAlive(false);
    }
}
