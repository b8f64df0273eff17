using Heistville.Game.UI;
using Heistville.Platform.Storage;
using Heistville.Platform.UI;

namespace Heistville.Tests.UI;

/// <summary>The town's HUD with its rank bar wired to a rank manager, and the game manager that pays rewards.</summary>
internal sealed class RankStage(int[] thresholds, IKeyValueStore? store = null) : HudStage(store, rankThresholds: thresholds, withGameManager: true)
{
    public RankUpPanel Panel => Hud.rankUpPanel!;

    public bool PanelShown => Panel.SceneObject.ActiveInHierarchy;

    public string Reward => Panel.cashRewardRankUpTxt!.Value;

    public float BarWidth => RectTransform.Of(Rank.rankBar!.SceneObject).SizeDelta.X;

    public void Click(string buttonName) => Click(ButtonNamed(buttonName));
}
