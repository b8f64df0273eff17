using System.Numerics;
using Heistville.Game.State;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Game.UI;

/// <summary>Experience points, the rank they reach, the HUD's rank bar, and the rank-up panel when a rank is gained.</summary>
public sealed class RankManager : Component
{
    public const float RankBarWidth = 220f;
    public const float RankBarHeight = 40f;

    public int currentExp;
    public int currentRank;
    public int[] expLevel = [];
    public Text? startRankTxt;
    public Text? endRankTxt;
    public Image? rankBar;

    public void Init()
    {
        currentExp = Store.GetInt(SaveKeys.Exp);
        if (currentExp < 0)
        {
            Log.Warning($"The save holds {SaveKeys.Exp} = {currentExp}; reading it as 0.");
            currentExp = 0;
        }
        currentRank = RankByExp(currentExp);
        UpdateRankBar();
    }

    /// <summary>
    /// A gain across several thresholds is one rank-up: the panel opens once, for the rank reached. A long game
    /// stops at the 32-bit limit rather than wrapping into a loss.
    /// </summary>
    public void AddExp(int moreExp)
    {
        if (moreExp < 0)
        {
            Log.Warning($"An experience gain of {moreExp} was refused: it cannot be negative.");
            return;
        }
        currentExp = MathUtil.AddSaturated(currentExp, moreExp);
        UpdateRankBar();
        int rank = RankByExp(currentExp);
        if (rank > currentRank)
        {
            currentRank = rank;
            // The panel's own source, so the sound switch holds for the fanfare as for its button.
            AudioManager.instance?.buttonAudio?.Play(AudioClips.RankUp);
            GameManager.instance?.uiManager?.uiGame?.ShowRankUp();
        }
    }

    public void SaveExp() => Store.SetInt(SaveKeys.Exp, currentExp);

    public int RankByExp(int exp)
    {
        int rank = 0;
        while (rank < expLevel.Length && exp >= expLevel[rank])
        {
            rank++;
        }
        return rank;
    }

    public void UpdateRankBar()
    {
        int rank = RankByExp(currentExp);
        if (startRankTxt is not null)
        {
            startRankTxt.Content.SetNumber(rank);
        }
        if (endRankTxt is not null)
        {
            endRankTxt.Content.SetNumber(rank + 1);
        }
        if (rankBar.IsAlive())
        {
            RectTransform.Of(rankBar.SceneObject).SizeDelta = new Vector2(BarWidth(rank), RankBarHeight);
        }
    }

    /// <summary>
    /// The progress through the current rank in bar units. Below the first threshold the bar stays empty; from the
    /// last one on there is no next rank to fill towards, so it stays full.
    /// </summary>
    public float BarWidth(int rank)
    {
        if (rank < 1)
        {
            return 0f;
        }
        if (rank >= expLevel.Length)
        {
            return RankBarWidth;
        }
        float low = expLevel[rank - 1];
        float high = expLevel[rank];
        return (currentExp - low) / (high - low) * RankBarWidth;
    }
}
