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
    public enum CAR_STATE
    {
        CAR_LOCK = 0,
        CAR_CLOSED = 1,
        CAR_OPENING = 2,
        CAR_WAIT_TO_OPEN = 3,
    }

    public const string OpenParameter = "Open";
    public const float LidTurnDegrees = -90f;
    public const float LidTurnSeconds = 0.25f;
    public const int BanknoteCount = 10;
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

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (currentCarState == CAR_STATE.CAR_OPENING)
        {
            openCarTimer += dt;
            if (openCarTimer >= openCarCoolDown)
            {
                openCarTimer = 0f;
                OpenCarFinish();
            }
        }
        if (currentCarState == CAR_STATE.CAR_CLOSED)
        {
            if (canOpenCarTimer > 0f)
            {
                canOpenCarTimer -= dt;
                ShowClock(clockCarTxt, canOpenCarTimer, ref carClockShown);
            }
            else
            {
                currentCarState = CAR_STATE.CAR_WAIT_TO_OPEN;
                canOpenCarTimer = 0f;
                clockCarTxt.SetActiveIfAlive(false);
                closeCarDoorSign.SetActiveIfAlive(false);
            }
        }
        if (currentState == STATE.OPENING)
        {
            openBootTimer += dt;
            if (barProcessing is not null)
            {
                barProcessing.FillAmount = openBootTimer / openBootCoolDown;
            }
            if (openBootTimer >= openBootCoolDown)
            {
                openBootTimer = 0f;
                barOject.SetActiveIfAlive(false);
                OpenBootFinish();
            }
        }
        if (currentState == STATE.CLOSED)
        {
            if (canOpenBootTimer > 0f)
            {
                canOpenBootTimer -= dt;
                ShowClock(clockTxt, canOpenBootTimer, ref bootClockShown);
            }
            else
            {
                currentState = STATE.WAIT_TO_OPEN;
                canOpenBootTimer = 0f;
                clockTxt.SetActiveIfAlive(false);
                closeCarBootSign.SetActiveIfAlive(false);
            }
        }
    }

    public override void Init()
    {
        var manager = GameManager.instance;
        canOpenBootTimer = 0f;
        currentState = STATE.WAIT_TO_OPEN;
        currentCarState = CAR_STATE.CAR_WAIT_TO_OPEN;
        canOpenCarTimer = 0f;
        bool hasBootKey = manager is { hasBootKey: true };
        closeCarBootSign.SetActiveIfAlive(!hasBootKey);
        if (!hasBootKey)
        {
            currentState = STATE.LOCK;
        }
        bool hasCarKey = manager is { isUseCarKey: true };
        closeCarDoorSign.SetActiveIfAlive(!hasCarKey);
        if (!hasCarKey)
        {
            currentCarState = CAR_STATE.CAR_LOCK;
        }
        clockTxt.SetActiveIfAlive(false);
        clockCarTxt.SetActiveIfAlive(false);
    }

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
        var robber = GameManager.instance?.mainCharacter;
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
        GameManager.instance?.mainCharacter?.UnlockHouse();
    }

    public void OpenBootFinish()
    {
        if (currentState != STATE.OPENING)
        {
            return;
        }
        GameManager.instance?.mainCharacter?.FinishUnlockHouse();
        currentState = STATE.OPENED;
        if (bootTrs.IsAlive())
        {
            Tweens.LocalRotate(bootTrs, new Vector3(LidTurnDegrees, 0f, 0f), LidTurnSeconds).SetRelative().OnComplete(SpawnMoney);
        }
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
            // Walked off before the lid was all the way up: the notes still come out, and the lid still shuts.
            Tweens.KillTweensOf(bootTrs, complete: true);
            bootTrs.LocalRotation = Quaternion.Identity;
        }
        canOpenBootTimer = canOpenBootCoolDown;
        clockTxt.SetActiveIfAlive(true);
        closeCarBootSign.SetActiveIfAlive(true);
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
        var robber = GameManager.instance?.mainCharacter;
        robber?.UnHide();
        robber?.FinishUnlockHouse();
        AudioManager.instance?.openCarAudio?.Stop();
        smokeEngine?.Stop();
        CloseCar();
        SpawnMoneyInEngine();
        carAnimator?.SetBool(OpenParameter, false);
    }

    public void CloseCar()
    {
        if (currentCarState != CAR_STATE.CAR_OPENING)
        {
            return;
        }
        currentCarState = CAR_STATE.CAR_CLOSED;
        canOpenCarTimer = canOpenCarCoolDown;
        clockCarTxt.SetActiveIfAlive(true);
        closeCarDoorSign.SetActiveIfAlive(true);
    }

    private void SpawnMoney() => SpawnMoneyAround(spawnMoneyPos);

    private void SpawnMoneyInEngine() => SpawnMoneyAround(spawnMoneyEnginePos);

    private void SpawnMoneyAround(Transform? centre)
    {
        if (physicMoneyTemplate is null || !centre.IsAlive())
        {
            return;
        }
        var at = centre.Position;
        for (int i = 0; i < BanknoteCount; i++)
        {
            // Drawn x, then y, then z, so a seed always throws the same pile.
            float x = Random.Range(-DropSpreadHorizontal, DropSpreadHorizontal);
            float y = Random.Range(-DropSpreadVertical, DropSpreadVertical);
            float z = Random.Range(-DropSpreadHorizontal, DropSpreadHorizontal);
            Instantiate(physicMoneyTemplate, at + new Vector3(x, y, z), Quaternion.Identity);
        }
    }
}
