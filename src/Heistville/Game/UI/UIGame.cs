using Heistville.Ads;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// The HUD: the cash and gem counters, the hub that opens the panels, the map view buttons and the bonus offer
/// that comes and goes, whose advertisement pays a cash bonus.
/// </summary>
public sealed class UIGame : Component, IRewardedOffer
{
    public Text? cashTxt;

    /// <summary>Rolls and pops the cash counter when the count changes.</summary>
    public CounterRoll? cashRoll;
    public Text? gemsTxt;
    public TutorialPanel? tutorialPanel;
    public ShowToolPanel? showToolPanel;
    public RankUpPanel? rankUpPanel;
    public LockHousePanel? lockHousePanel;
    public UpgradePanel? upgradePanel;
    public SettingPanel? settingPanel;
    public Button? backCameraBtn;
    public SceneObject? flyingMoney;
    private float flyingMoneyTimer;

    /// <summary>Seconds into each cycle before the bonus offer appears.</summary>
    public float flyingMoneyCoolDown;

    /// <summary>Seconds into each cycle when the offer goes away and the cycle restarts.</summary>
    public float flyingMoneyDisableTime;

    /// <summary>The cash the bonus offer pays once its advertisement has been watched.</summary>
    public int flyingMoneyReward;

    /// <summary>The camera rig the map buttons work.</summary>
    public TopDownCamera? mainCamera;

    public void UpdateCashText(int cash)
    {
        if (cashTxt is not null)
        {
            cashTxt.Content.SetNumber(cash);
        }
        cashRoll?.Show(cash);
    }

    public void UpdateGemsText(int gems)
    {
        if (gemsTxt is not null)
        {
            gemsTxt.Content.SetNumber(gems);
        }
    }

    /// <summary>The tool panel and the tutorial note share the screen's middle, so one hides the other.</summary>
    public void ShowToolPanel()
    {
        SetShown(tutorialPanel, false);
        SetShown(showToolPanel, true);
    }

    public void ShowTutorialPanel()
    {
        SetShown(tutorialPanel, true);
        SetShown(showToolPanel, false);
    }

    public void ShowLockHouse() => SetShown(lockHousePanel, true);

    /// <summary>A door the robber stepped up to will not open: the locked-property panel says why.</summary>
    public void Refuse(DoorRefusal refusal)
    {
        if (!refusal.Refuses || !lockHousePanel.IsAlive())
        {
            return;
        }
        ShowLockHouse();
        lockHousePanel.ShowRefusal(refusal);
    }

    /// <summary>The robber stepped away from a door that refused him: its message goes with him.</summary>
    public void EndRefusal()
    {
        if (IsShown(lockHousePanel))
        {
            lockHousePanel!.HideLockHouse();
        }
    }

    public void ShowRankUp() => SetShown(rankUpPanel, true);

    public void ShowUpgrade() => SetShown(upgradePanel, true);

    public void ShowSetting()
    {
        SetShown(settingPanel, true);
        AdsManager.Instance?.InterstitialAdPlz();
    }

    public void ZoomCamera()
    {
        if (mainCamera.IsAlive())
        {
            mainCamera.Zoom();
        }
        SetShown(backCameraBtn, true);
    }

    public void RevertCamera()
    {
        AudioManager.instance?.buttonAudio?.Play();
        if (mainCamera.IsAlive())
        {
            mainCamera.ResetCam();
        }
        SetShown(backCameraBtn, false);
    }

    /// <summary>
    /// Escape's first job: closes the window in front, each the way its own button does, or leaves the map view.
    /// Returns false when nothing was open, so Escape may pause the game instead.
    /// </summary>
    public bool CloseFrontPanel()
    {
        if (IsShown(settingPanel))
        {
            settingPanel!.CloseSetting();
        }
        else if (IsShown(upgradePanel))
        {
            upgradePanel!.Close();
        }
        else if (IsShown(rankUpPanel))
        {
            // The claim is the panel's only way out that pays; Escape must not throw the reward away.
            rankUpPanel!.ClaimReward();
        }
        else if (IsShown(showToolPanel))
        {
            showToolPanel!.Dismiss();
        }
        else if (IsShown(lockHousePanel))
        {
            lockHousePanel!.HideLockHouse();
        }
        else if (IsShown(tutorialPanel))
        {
            SetShown(tutorialPanel, false);
        }
        else if (IsShown(backCameraBtn))
        {
            RevertCamera();
        }
        else
        {
            return false;
        }
        return true;
    }

    /// <summary>The bonus offer was pressed: it goes away, a new cycle begins and its advertisement shows.</summary>
    public void ShowRW()
    {
        flyingMoneyTimer = 0f;
        SetShown(flyingMoney, false);
        if (AdsManager.Instance is { } ads)
        {
            ads.ShowRewardedAdPlz(this);
        }
        else
        {
            RewardMissed(shown: false);
        }
    }

    public void RewardEarned()
    {
        if (GameManager.instance is { } game)
        {
            game.AddCash(flyingMoneyReward);
            game.SaveAllData();
        }
    }

    /// <summary>An advertisement that never showed is no fault of the player's, so the bonus is paid; one left early pays nothing.</summary>
    public void RewardMissed(bool shown)
    {
        if (!shown)
        {
            RewardEarned();
        }
    }

    protected override void Update()
    {
        flyingMoneyTimer += Time.DeltaTime;
        if (flyingMoneyTimer >= flyingMoneyCoolDown)
        {
            SetShown(flyingMoney, true);
        }
        if (flyingMoneyTimer >= flyingMoneyDisableTime)
        {
            flyingMoneyTimer = 0f;
            SetShown(flyingMoney, false);
        }
    }

    private static bool IsShown(Component? panel) => panel.IsAlive() && panel.SceneObject.ActiveInHierarchy;

    private static void SetShown(Component? panel, bool shown)
    {
        if (panel.IsAlive())
        {
            panel.SceneObject.SetActive(shown);
        }
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(shown);
        }
    }
}
