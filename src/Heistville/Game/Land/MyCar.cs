using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Animation;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.Land;

/// <summary>
/// A parked car with two things to rob: the boot, prised open with the boot key while a bar fills, and the
/// cabin, where the robber hides with the car key while the engine runs. Each throws out banknotes and then
/// shows a lock and a clock until it can be robbed again; the two never wait on each other.
/// </summary>
public sealed class MyCar : BaseHouse
{
    public enum CAR_STATE { CAR_LOCK = 0, CAR_CLOSED = 1, CAR_OPENING = 2, CAR_WAIT_TO_OPEN = 3 }

    public const string OpenParameter = "Open";
    public const float LidTurnDegrees = -90f;
    public const float LidTurnSeconds = AnimationSeconds;
    public const float DropSpreadHorizontal = 1f;
    public const float DropSpreadVertical = 0.25f;

    public SceneObject? closeCarBootSign;
    public SceneObject? closeCarDoorSign;
    public Animator? carAnimator;
    public ParticleEffect? smokeEngine;
    public Transform? spawnMoneyPos;
    public Transform? spawnMoneyEnginePos;
    public Transform? bootTrs;
    public Template? physicMoneyTemplate;
    public WorldText? clockTxt;
    public WorldText? clockCarTxt;
    public bool canOpenBoot;
    public float canOpenBootTimer;
    public float canOpenBootCoolDown;
    public float openBootTimer;
    public float openBootCoolDown;
    public float canOpenCarTimer;
    public float canOpenCarCoolDown;
    public float openCarTimer;
    public float openCarCoolDown;
    public SceneObject? barOject;
    public Image? barProcessing;
    public CAR_STATE currentCarState;

    /// <summary>The whole seconds each clock shows now: their texts are rebuilt only when these change.</summary>
    private int bootClockShown = int.MinValue;
    private int carClockShown = int.MinValue;

    /// <summary>The drop at the end of the lid's turn, made once rather than at every opening.</summary>
    private readonly Action _spawnMoney;

    public MyCar() => _spawnMoney = SpawnMoney;

    protected override void Update()
    {
        if (currentCarState == CAR_STATE.CAR_OPENING)
        {
            openCarTimer += Time.DeltaTime;
            if (openCarTimer >= openCarCoolDown)
            {
                openCarTimer = 0f;
                OpenCarFinish();
            }
        }
        if (currentCarState == CAR_STATE.CAR_CLOSED && RunOut(ref canOpenCarTimer, clockCarTxt, closeCarDoorSign, ref carClockShown))
        {
            currentCarState = CAR_STATE.CAR_WAIT_TO_OPEN;
        }
        if (currentState == STATE.OPENING && FillBar(ref openBootTimer, openBootCoolDown, barProcessing))
        {
            StopPrising();
            OpenBootFinish();
        }
        if (currentState == STATE.CLOSED && RunOut(ref canOpenBootTimer, clockTxt, closeCarBootSign, ref bootClockShown))
        {
            currentState = STATE.WAIT_TO_OPEN;
        }
    }

    public override void Init()
    {
        if (currentState == STATE.OPENING)
        {
            StopPrising();
            Robber?.FinishUnlockHouse();
        }
        if (currentCarState == CAR_STATE.CAR_OPENING)
        {
            LeaveCabin();
        }
        var manager = GameManager.instance;
        bool hasBootKey = manager is { hasBootKey: true };
        bool hasCarKey = manager is { isUseCarKey: true };
        currentState = hasBootKey ? STATE.WAIT_TO_OPEN : STATE.LOCK;
        currentCarState = hasCarKey ? CAR_STATE.CAR_WAIT_TO_OPEN : CAR_STATE.CAR_LOCK;
        Reset(ref canOpenBootTimer, clockTxt, closeCarBootSign, locked: !hasBootKey);
        Reset(ref canOpenCarTimer, clockCarTxt, closeCarDoorSign, locked: !hasCarKey);
    }

    /// <summary>Why the boot would not open if the robber stepped behind it now.</summary>
    public DoorRefusal BootRefusal(GameManager manager) =>
        !manager.hasBootKey ? DoorRefusal.Missing(LockHousePanel.BootKeyTool)
        : currentState == STATE.CLOSED ? DoorRefusal.Robbed(LockHousePanel.BootKeyTool)
        : DoorRefusal.None;

    /// <summary>Why the cabin would not open if the robber stepped to its door now.</summary>
    public DoorRefusal CabinRefusal(GameManager manager) =>
        !manager.isUseCarKey ? DoorRefusal.Missing(LockHousePanel.CarKeyTool)
        : currentCarState == CAR_STATE.CAR_CLOSED ? DoorRefusal.Robbed(LockHousePanel.CarKeyTool)
        : DoorRefusal.None;

    public override void CloseHouse()
    {
    }

    public override void OpenHouse()
    {
    }

    public override void OpenCar()
    {
        if (currentCarState != CAR_STATE.CAR_WAIT_TO_OPEN)
        {
            return;
        }
        var robber = Robber;
        robber?.Hide();
        AudioManager.instance?.openCarAudio?.Play();
        currentCarState = CAR_STATE.CAR_OPENING;
        smokeEngine?.Play();
        robber?.UnlockHouse();
        carAnimator?.SetBool(OpenParameter, true);
    }

    public override void ActiveUnlockingTimer()
    {
    }

    public override void UnlockHouse() => UnlockBoot();

    public override void UnlockCar()
    {
        currentCarState = CAR_STATE.CAR_WAIT_TO_OPEN;
        closeCarDoorSign.SetActiveIfAlive(false);
    }

    public override void StartThreaten()
    {
    }

    public void OpenBoot()
    {
        if (currentState != STATE.WAIT_TO_OPEN)
        {
            return;
        }
        AudioManager.instance?.openBootCarAudio?.Play();
        currentState = STATE.OPENING;
        barOject.SetActiveIfAlive(true);
        Robber?.UnlockHouse();
    }

    public void OpenBootFinish()
    {
        if (currentState != STATE.OPENING)
        {
            return;
        }
        Robber?.FinishUnlockHouse();
        currentState = STATE.OPENED;
        if (bootTrs.IsAlive())
        {
            Tweens.LocalRotate(bootTrs, new Vector3(LidTurnDegrees, 0f, 0f), LidTurnSeconds).SetRelative();
        }
        // Timed apart from the lid, which stepping off the mat stops short: the notes still wait for the turn's end.
        Invoke(_spawnMoney, LidTurnSeconds);
    }

    public void CloseBoot()
    {
        if (currentState != STATE.OPENED)
        {
            return;
        }
        currentState = STATE.CLOSED;
        if (bootTrs.IsAlive())
        {
            // Walked off before the lid was all the way up: it shuts at once, and the notes still come at the turn's end.
            Tweens.KillTweensOf(bootTrs);
            bootTrs.LocalRotation = Quaternion.Identity;
        }
        Lock(out canOpenBootTimer, canOpenBootCoolDown, clockTxt, closeCarBootSign);
    }

    public void UnlockBoot()
    {
        currentState = STATE.WAIT_TO_OPEN;
        closeCarBootSign.SetActiveIfAlive(false);
    }

    public void OpenCarFinish()
    {
        if (currentCarState != CAR_STATE.CAR_OPENING)
        {
            return;
        }
        LeaveCabin();
        CloseCar();
        SpawnMoneyInEngine();
    }

    public void CloseCar()
    {
        if (currentCarState != CAR_STATE.CAR_OPENING)
        {
            return;
        }
        currentCarState = CAR_STATE.CAR_CLOSED;
        Lock(out canOpenCarTimer, canOpenCarCoolDown, clockCarTxt, closeCarDoorSign);
    }

    /// <summary>A robbed part shows its lock and its clock and starts counting down.</summary>
    private static void Lock(out float timer, float coolDown, WorldText? clock, SceneObject? sign)
    {
        timer = coolDown;
        clock.SetActiveIfAlive(true);
        sign.SetActiveIfAlive(true);
    }

    /// <summary>A part's countdown and clock cleared; its lock sign shows only while its key is missing.</summary>
    private static void Reset(ref float timer, WorldText? clock, SceneObject? sign, bool locked)
    {
        timer = 0f;
        clock.SetActiveIfAlive(false);
        sign.SetActiveIfAlive(locked);
    }

    /// <summary>
    /// One frame of a robbed part's countdown; true in the frame after it reached 0, when its lock and clock go
    /// and the part may be robbed again.
    /// </summary>
    private bool RunOut(ref float timer, WorldText? clock, SceneObject? sign, ref int shownSeconds)
    {
        if (timer > 0f)
        {
            CountDown(ref timer, clock, ref shownSeconds);
            return false;
        }
        Reset(ref timer, clock, sign, locked: false);
        return true;
    }

    /// <summary>The bar goes away, the lid prised or not.</summary>
    private void StopPrising()
    {
        openBootTimer = 0f;
        barOject.SetActiveIfAlive(false);
    }

    /// <summary>The robber climbs out of the cabin and the engine stops, whether the car was robbed or laid out anew.</summary>
    private void LeaveCabin()
    {
        var robber = Robber;
        robber?.UnHide();
        robber?.FinishUnlockHouse();
        AudioManager.instance?.openCarAudio?.Stop();
        smokeEngine?.Stop();
        carAnimator?.SetBool(OpenParameter, false);
        openCarTimer = 0f;
    }

    private void SpawnMoney() => DropBanknotes(physicMoneyTemplate, spawnMoneyPos, DropSpreadHorizontal, DropSpreadVertical);

    private void SpawnMoneyInEngine() => DropBanknotes(physicMoneyTemplate, spawnMoneyEnginePos, DropSpreadHorizontal, DropSpreadVertical);
}
