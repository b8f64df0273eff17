using Heistville.Game.State;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>The panel that celebrates a new rank with a cash reward; the HUD shows it by activating its object.</summary>
public sealed class RankUpPanel : Component
{
    public const int RewardPerRank = 100;

    public Text? cashRewardRankUpTxt;

    /// <summary>The claim button, so the built-in player can press it as a person would.</summary>
    public Button? ClaimButton { get; set; }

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

    /// <summary>The advertisement's button: the advertisement pays, not the panel.</summary>
    public void RVReward()
    {
        AudioManager.instance?.buttonAudio?.Play();
        SceneObject.SetActive(false);
    }

    private static int Reward() => (GameManager.instance?.rankManager?.currentRank ?? 0) * RewardPerRank;
}
