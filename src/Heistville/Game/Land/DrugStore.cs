using System.Numerics;
using Heistville.Game.State;
using Heistville.Platform.Animation;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.Land;

/// <summary>
/// A store robbed at gunpoint: with the gun owned it opens as the robber walks up; stepping up to the counter
/// makes the staff raise their hands while a bar fills, then they cower and throw out banknotes. Once he walks
/// out the police guard it until the clock runs down.
/// </summary>
public sealed class DrugStore : BaseHouse
{
    public const float DoorTurnDegrees = 90f;
    public const float RoofSlide = 15f;
    public const float AnimationSeconds = 0.25f;
    public const int BanknoteCount = 10;
    public const float DropHalfWidth = 2f;
    public const float DropHalfHeight = 0.5f;

    public const string HandsUpState = "HandsUp";
    public const string ScaredSitState = "ScaredSit";
    public const string WalkingState = "Walking";

    public Transform? doorTrs;
    public Transform? houseRoof;
    public SceneObject? policeModel;
    public Animator? staffAnimator;
    private float noEntryTimer;
    public float noEntryCoolDown;
    public WorldText? clockTxt;
    public SceneObject? noEarnMoneySign;
    public bool isThreatening;
    private float threatenTimer;
    public float threatenCooldown;
    public SceneObject? threatenProcessObj;
    public Image? threatenProcessingBar;
    public Transform? spawnMoneyPos;
    public Template? physicMoneyTemplate;
    public SceneObject? drugTrigger;

    /// <summary>The whole seconds the clock shows now: its text is rebuilt only when they change.</summary>
    private int clockShownSeconds = int.MinValue;

    protected override void Update()
    {
        if (isThreatening)
        {
            threatenTimer += Time.DeltaTime;
            if (threatenProcessingBar is not null)
            {
                threatenProcessingBar.FillAmount = threatenTimer / threatenCooldown;
            }
            if (threatenTimer >= threatenCooldown)
            {
                threatenTimer = 0f;
                StopThreaten();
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
        policeModel.SetActiveIfAlive(false);
        isThreatening = false;
        currentState = STATE.WAIT_TO_OPEN;
        if (GameManager.instance is { hasGun: true })
        {
            noEarnMoneySign.SetActiveIfAlive(false);
        }
    }

    public override void CloseHouse()
    {
        currentState = STATE.CLOSED;
        if (doorTrs.IsAlive())
        {
            Tweens.LocalRotate(doorTrs, new Vector3(0f, -DoorTurnDegrees, 0f), AnimationSeconds).SetRelative();
        }
        if (houseRoof.IsAlive())
        {
            houseRoof.SceneObject.SetActive(true);
            Tweens.LocalMove(houseRoof, new Vector3(0f, 0f, -RoofSlide), AnimationSeconds).SetRelative();
        }
        policeModel.SetActiveIfAlive(true);
        noEntryTimer = noEntryCoolDown;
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
        if (doorTrs.IsAlive())
        {
            Tweens.LocalRotate(doorTrs, new Vector3(0f, DoorTurnDegrees, 0f), AnimationSeconds).SetRelative();
        }
        if (houseRoof.IsAlive())
        {
            Tweens.LocalMove(houseRoof, new Vector3(0f, 0f, RoofSlide), AnimationSeconds).SetRelative().OnComplete(HideRoof);
        }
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

    public override void OpenDoorTrigger()
    {
        if (currentState == STATE.WAIT_TO_OPEN)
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

    public void StaffHandUp() => staffAnimator?.CrossFade(HandsUpState, 0f);

    public void StaffScare() => staffAnimator?.CrossFade(ScaredSitState, 0f);

    public void StaffIdle() => staffAnimator?.CrossFade(WalkingState, 0f);

    public void StopThreaten()
    {
        StaffScare();
        isThreatening = false;
        threatenTimer = 0f;
        threatenProcessObj.SetActiveIfAlive(false);
        GameManager.instance?.mainCharacter?.ExitShoot();
        SpawnMoney();
        drugTrigger.SetActiveIfAlive(false);
    }

    private void SpawnMoney()
    {
        if (physicMoneyTemplate is null || !spawnMoneyPos.IsAlive())
        {
            return;
        }
        var centre = spawnMoneyPos.Position;
        for (int i = 0; i < BanknoteCount; i++)
        {
            // Drawn one axis at a time, x, y then z, so a seeded run always throws the same pile.
            float x = Random.Range(-DropHalfWidth, DropHalfWidth);
            float y = Random.Range(-DropHalfHeight, DropHalfHeight);
            float z = Random.Range(-DropHalfWidth, DropHalfWidth);
            Instantiate(physicMoneyTemplate, centre + new Vector3(x, y, z), Quaternion.Identity);
        }
    }

    private void HideRoof() => houseRoof.SetActiveIfAlive(false);
}
