using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>Experience points and the rank they reach.</summary>
public sealed class RankManager : Component
{
    public int currentExp;
    public int currentRank;
    public int[] expLevel = [];

    public void Init()
    {
        currentExp = Store.GetInt(SaveKeys.Exp);
        if (currentExp < 0)
        {
            Log.Warning($"The save holds {SaveKeys.Exp} = {currentExp}; reading it as 0.");
            currentExp = 0;
        }
        currentRank = RankByExp(currentExp);
    }

    public void AddExp(int moreExp)
    {
        currentExp += moreExp;
        int rank = RankByExp(currentExp);
        if (rank > currentRank)
        {
            currentRank = rank;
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
}
