using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.Land;

/// <summary>
/// A house to break into: with the house key the robber picks the lock while a bar fills, the door swings open,
/// the roof slides away and loot waits inside; once he walks out the police guard it for a while.
/// </summary>
public sealed class HouseController : BaseHouse
{
    public const float DoorSwingDegrees = 120f;
    public const float RoofSlide = 15f;
    public const float AnimationSeconds = 0.25f;

    public Ground? ground;
    public SceneObject? policeModel;
    public SceneObject? lockDoorIcon;
    public SceneObject? unlockProcessObject;
    public Template? houseAssetTemplate;
    public Transform? houseAssetHolder;
    public Transform? doorTrs;
    public Transform? houseRoof;
    public Image? unlockProcessingBar;
    public float unlockingDoorCoolDown;
    public float noEntryCoolDown;
    private float unlockingDoorTimer;
    private float noEntryTimer;
    private bool activeUnlockingTimer;
    public WorldText? clockTxt;
    private SceneObject? currentHouseAsset;

    /// <summary>The whole seconds the clock shows now: its text is rebuilt only when they change.</summary>
    private int clockShownSeconds = int.MinValue;

    protected override void Update()
    {
        var manager = GameManager.instance;
        bool hasKey = manager is { isUseHouseKey: true };
        if (hasKey && lockDoorIcon.IsAlive() && lockDoorIcon.ActiveSelf)
        {
            lockDoorIcon.SetActive(false);
        }
        if (activeUnlockingTimer)
        {
            unlockingDoorTimer += Time.DeltaTime;
            if (unlockProcessingBar is not null)
            {
                unlockProcessingBar.FillAmount = unlockingDoorTimer / unlockingDoorCoolDown;
            }
            if (unlockingDoorTimer >= unlockingDoorCoolDown)
            {
                unlockingDoorTimer = 0f;
                activeUnlockingTimer = false;
                manager?.mainCharacter?.FinishUnlockHouse();
                unlockProcessObject.SetActiveIfAlive(false);
                OpenHouse();
            }
        }
        if (currentState == STATE.CLOSED)
        {
            noEntryTimer -= Time.DeltaTime;
            ShowClock(clockTxt, noEntryTimer, ref clockShownSeconds);
            if (noEntryTimer <= 0f)
            {
                noEntryTimer = 0f;
                currentState = STATE.WAIT_TO_OPEN;
                policeModel.SetActiveIfAlive(false);
            }
        }
    }

    public override void Init()
    {
        bool hasKey = GameManager.instance is { isUseHouseKey: true };
        policeModel.SetActiveIfAlive(false);
        lockDoorIcon.SetActiveIfAlive(!hasKey);
        currentState = hasKey ? STATE.WAIT_TO_OPEN : STATE.CLOSED;
    }

    public override void CloseHouse()
    {
        currentState = STATE.CLOSED;
        if (doorTrs.IsAlive())
        {
            Tweens.LocalRotate(doorTrs, new Vector3(0f, -DoorSwingDegrees, 0f), AnimationSeconds).SetRelative();
        }
        if (houseRoof.IsAlive())
        {
            houseRoof.SceneObject.SetActive(true);
            Tweens.LocalMove(houseRoof, new Vector3(0f, 0f, -RoofSlide), AnimationSeconds).SetRelative();
        }
        policeModel.SetActiveIfAlive(true);
        noEntryTimer = noEntryCoolDown;
        if (currentHouseAsset.IsAlive())
        {
            Destroy(currentHouseAsset);
        }
    }

    public override void OpenHouse()
    {
        currentState = STATE.OPENED;
        if (doorTrs.IsAlive())
        {
            Tweens.LocalRotate(doorTrs, new Vector3(0f, DoorSwingDegrees, 0f), AnimationSeconds).SetRelative();
        }
        if (houseRoof.IsAlive())
        {
            Tweens.LocalMove(houseRoof, new Vector3(0f, 0f, RoofSlide), AnimationSeconds).SetRelative().OnComplete(HideRoof);
        }
        if (houseAssetTemplate is not null && houseAssetHolder.IsAlive())
        {
            currentHouseAsset = Instantiate(houseAssetTemplate, houseAssetHolder.Position, houseAssetHolder.Rotation);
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
        if (GameManager.instance is not { isUseHouseKey: true })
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
        var manager = GameManager.instance;
        if (manager is not { isUseHouseKey: true } || currentState != STATE.WAIT_TO_OPEN)
        {
            return;
        }
        AudioManager.instance?.openHouseAudio?.Play();
        manager.mainCharacter?.UnlockHouse();
        ActiveUnlockingTimer();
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
