using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Animation;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.Land;

/// <summary>
/// A store robbed at gunpoint: with the gun owned it opens as the robber walks up; stepping up to the counter
/// makes the staff raise their hands while a bar fills, then they cower and throw out banknotes. Once he walks
/// out the police guard it until the clock runs down.
/// </summary>
public sealed class DrugStore : GuardedProperty
{
    public const float DoorTurnDegrees = 90f;
    public const float DropHalfWidth = 2f;
    public const float DropHalfHeight = 0.5f;

    public const string HandsUpState = "HandsUp";
    public const string ScaredSitState = "ScaredSit";
    public const string WalkingState = "Walking";

    private static readonly Vector3 DoorTurn = new(0f, DoorTurnDegrees, 0f);

    public Transform? doorTrs;
    public Transform? houseRoof;
    public Animator? staffAnimator;
    public SceneObject? noEarnMoneySign;
    public bool isThreatening;
    private float threatenTimer;
    public float threatenCooldown;
    public SceneObject? threatenProcessObj;
    public Image? threatenProcessingBar;
    public Transform? spawnMoneyPos;
    public Template? physicMoneyTemplate;
    public SceneObject? drugTrigger;

    protected override void Update()
    {
        if (isThreatening && FillBar(ref threatenTimer, threatenCooldown, threatenProcessingBar))
        {
            StopThreaten();
        }
        WatchNoEntry();
    }

    public override void Init()
    {
        if (isThreatening)
        {
            EndThreat();
        }
        StandDownGuard();
        currentState = STATE.WAIT_TO_OPEN;
        if (GameManager.instance is { hasGun: true })
        {
            noEarnMoneySign.SetActiveIfAlive(false);
        }
    }

    public override DoorRefusal RefusalAtDoor(GameManager manager) =>
        currentState == STATE.CLOSED ? DoorRefusal.Robbed(LockHousePanel.GunTool)
        : currentState == STATE.WAIT_TO_OPEN && !manager.hasGun ? DoorRefusal.Missing(LockHousePanel.GunTool)
        : DoorRefusal.None;

    public override void CloseHouse()
    {
        currentState = STATE.CLOSED;
        SwingShut(doorTrs, DoorTurn, houseRoof);
        PostGuard();
        StaffIdle();
    }

    public override void OpenHouse()
    {
        if (GameManager.instance is not { hasGun: true })
        {
            return;
        }
        noEarnMoneySign.SetActiveIfAlive(false);
        drugTrigger.SetActiveIfAlive(true);
        currentState = STATE.OPENED;
        SwingOpen(doorTrs, DoorTurn, houseRoof);
    }

    public override void ActiveUnlockingTimer()
    {
    }

    public override void UnlockHouse()
    {
    }

    public override void StartThreaten()
    {
        StaffHandUp();
        isThreatening = true;
        threatenTimer = 0f;
        threatenProcessObj.SetActiveIfAlive(true);
    }

    public override void OpenDoorTrigger() => OpenWhen(STATE.WAIT_TO_OPEN);

    public override void CloseDoorTrigger() => CloseWhenOpened();

    public void StaffHandUp() => staffAnimator?.CrossFade(HandsUpState, 0f);

    public void StaffScare() => staffAnimator?.CrossFade(ScaredSitState, 0f);

    public void StaffIdle() => staffAnimator?.CrossFade(WalkingState, 0f);

    public void StopThreaten()
    {
        StaffScare();
        EndThreat();
        SpawnMoney();
        drugTrigger.SetActiveIfAlive(false);
    }

    private void SpawnMoney() => DropBanknotes(physicMoneyTemplate, spawnMoneyPos, DropHalfWidth, DropHalfHeight);

    /// <summary>Ends the hold-up, finished or not: the bar goes and the robber puts the gun away and may go.</summary>
    private void EndThreat()
    {
        isThreatening = false;
        threatenTimer = 0f;
        threatenProcessObj.SetActiveIfAlive(false);
        Robber?.ExitShoot();
    }
}
