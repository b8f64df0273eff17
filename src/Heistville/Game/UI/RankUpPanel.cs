using Heistville.Ads;
using Heistville.Game.State;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>The panel that celebrates a new rank with a cash reward; the HUD shows it by activating its object.</summary>
public sealed class RankUpPanel : Component, IRewardedOffer
{
    public const int RewardPerRank = 100;

    public Text? cashRewardRankUpTxt;

    /// <summary>The claim button, so the built-in player can press it as a person would.</summary>
    public Button? ClaimButton { get; set; }

    /// <summary>What the advertisement on screen will pay, fixed when its button was pressed; 0 when none waits.</summary>
    private int _adReward;

    /// <summary>The reward is written when the panel opens, so a second rank-up while it is open leaves it alone.</summary>
    protected override void OnEnable()
    {
        if (cashRewardRankUpTxt is not null)
        {
            cashRewardRankUpTxt.Content.SetNumber("$", Reward(), "");
        }
    }

    /// <summary>Pays for the rank held at the moment of claiming.</summary>
    public void ClaimReward()
    {
        AudioManager.instance?.buttonAudio?.Play();
        GameManager.instance?.AddCash(Reward());
        SceneObject.SetActive(false);
    }

    /// <summary>The advertisement's button: the panel makes way for the advertisement, whose reward pays the rank's reward.</summary>
    public void RVReward()
    {
        AudioManager.instance?.buttonAudio?.Play();
        _adReward = Reward();
        SceneObject.SetActive(false);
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
            game.AddCash(_adReward);
            game.SaveAllData();
        }
        _adReward = 0;
    }

    /// <summary>No advertisement paid: the panel comes back, so the reward is still there to claim.</summary>
    public void RewardMissed(bool shown)
    {
        _adReward = 0;
        SceneObject.SetActive(true);
    }

    private static int Reward() => (GameManager.instance?.rankManager?.currentRank ?? 0) * RewardPerRank;
}
