/*
 * Lets the built-in player run for four simulated minutes with the last plot already reached,
 * checking after each frame that the stored experience has not fallen more than SaveAllSeconds
 * behind. It then copies the stored keys with Snapshot and starts a second world from the copy, as
 * a killed game would start again. Game reads a static instance, so the checks after that start
 * expect it to mean the restarted town.
 */
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Storage;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

/// <summary>A game killed long after the town is bought: what the save holds then is what the next start plays.</summary>
[Collection(GameCollection.Name)]
public sealed class TownKillTests
{
    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void AtAnyMomentOfPlayTheSaveHoldsTheExperienceOfHalfAMinuteAgoAndTheNextStartItsRank()
    {
        using var world = SavedTown.Start(new GameLaunch(ControlMode.Touch, Autoplay: true),
            (SaveKeys.CurrentGroundIndex, TownPlan.Count - 1), (SaveKeys.Money, 50_000),
            (SaveKeys.IsUseWeapon, 1), (SaveKeys.IsUseHouseKey, 1), (SaveKeys.HasBootKey, 1), (SaveKeys.HasGun, 1), (SaveKeys.IsUseCarKey, 1));
        var rank = Game.rankManager!;
        // Experience at each frame, oldest first; what is older than half a minute is dropped as the game goes on.
        var earlier = new Queue<(float Time, int Exp)>();
        // Stays zero until the queue holds an entry old enough, so during the first half minute
        // the check asks only that the saved value is not negative.
        int expHalfAMinuteAgo = 0;
        for (int frame = 0; frame < 60 * 60 * 4; frame++)
        {
            world.Step();
            float now = world.Engine.Time.Time;
            earlier.Enqueue((now, rank.currentExp));
            // Peek never meets an empty queue, because the entry just added carries the time now
            // and stops the loop. With half a minute as the limit, at 50 s the entries up to 20 s
            // are dropped and the last of them gives the experience to compare.
            while (earlier.Peek().Time <= now - GameManager.SaveAllSeconds)
            {
                expHalfAMinuteAgo = earlier.Dequeue().Exp;
            }
            int saved = world.Store.GetInt(SaveKeys.Exp);
            Assert.True(saved >= expHalfAMinuteAgo, $"at {now:0.0} s the save holds {saved} experience, {expHalfAMinuteAgo} was earned by {now - GameManager.SaveAllSeconds:0.0} s");
        }
        // Without this, a player who earned nothing would pass each check above as 0 >= 0.
        Assert.True(expHalfAMinuteAgo > 0, "nothing was earned to save");

        // Copied while the first world is still running and without asking it to save, so only
        // what play had already written counts.
        var killed = Snapshot(world.Store);
        int savedExp = killed[SaveKeys.Exp];
        using var restarted = SavedTown.Start(ToPairs(killed));
        Assert.Equal(savedExp, Game.rankManager!.currentExp);
        Assert.Equal(Game.rankManager.RankByExp(savedExp), Game.rankManager.currentRank);
        Assert.True(Game.rankManager.currentRank > 0);
    }

    /// <summary>Every key the game writes, as they stand now: what a kill leaves on disk.</summary>
    private static Dictionary<string, int> Snapshot(IKeyValueStore store)
    {
        // The list is kept by hand: a new saved key must be added here, or the restart begins
        // without it. FirstCash is left out because SavedTown sets it.
        var keys = new List<string>
        {
            SaveKeys.Money, SaveKeys.Gems, SaveKeys.Exp, SaveKeys.CurrentGroundIndex,
            SaveKeys.IsUseWeapon, SaveKeys.IsUseHouseKey, SaveKeys.HasBootKey, SaveKeys.HasGun, SaveKeys.IsUseCarKey,
        };
        for (int slot = 0; slot < 4; slot++)
        {
            keys.Add(SaveKeys.ToolLevel(slot));
        }
        for (int plot = 0; plot < TownPlan.Count; plot++)
        {
            keys.Add(SaveKeys.CurrentPrice(plot));
        }
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string key in keys)
        {
            // A key not yet written stays out, so the restarted game finds it missing instead of
            // stored as zero.
            if (store.HasKey(key))
            {
                values[key] = store.GetInt(key);
            }
        }
        return values;
    }

    private static (string Key, int Value)[] ToPairs(Dictionary<string, int> values)
    {
        var pairs = new List<(string, int)>();
        foreach (var (key, value) in values)
        {
            pairs.Add((key, value));
        }
        return [.. pairs];
    }
}
