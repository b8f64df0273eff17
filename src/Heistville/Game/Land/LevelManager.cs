using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>Holds every plot of the town in buying order and lays them out from the saved progress.</summary>
public sealed class LevelManager : Component
{
    /// <summary>The positions in <see cref="groundList"/> that hold the town's cars.</summary>
    // Kept in the assembly's data rather than an array: an array is made by the type's first use, which can fall
    // in the middle of play (the car key found long after the start).
    public static ReadOnlySpan<int> CarPlotPositions => [4, 6];

    public int landLevel;
    public Ground[] groundList = [];

    /// <summary>The highest plot index of the town; 0 for a town without plots.</summary>
    public int LastGroundIndex
    {
        get
        {
            int last = 0;
            foreach (var ground in groundList)
            {
                last = Math.Max(last, ground.groundIndex);
            }
            return last;
        }
    }

    public void LoadLand()
    {
        LayOut();
        OpenPlotPaidInFull();
    }

    public void RefreshLand() => LayOut();

    private void LayOut()
    {
        int unlocked = State.GameManager.instance?.currentGroundUnlock ?? 0;
        foreach (var ground in groundList)
        {
            ground.currentState = ground.groundIndex <= unlocked ? Ground.GroundState.UNLOCK
                : ground.groundIndex == unlocked + 1 ? Ground.GroundState.LOCK
                : Ground.GroundState.HIDE;
            ground.InitGround();
            ground.UpdateGround();
        }
    }

    /// <summary>
    /// A plot on sale whose stored remaining price is 0 was paid in full before the game ended, but its last
    /// banknote never landed: open it now rather than asking for the full price again.
    /// </summary>
    private void OpenPlotPaidInFull()
    {
        foreach (var ground in groundList)
        {
            if (ground.currentState == Ground.GroundState.LOCK && ground.IsPaidInFull)
            {
                ground.UnlockLand();
                return;
            }
        }
    }
}
