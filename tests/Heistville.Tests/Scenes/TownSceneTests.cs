/*
 * Loads the complete town scene into a fresh test world and checks how it opens and what buying
 * its second plot changes. xUnit builds the class anew for each test, so the constructor's scene
 * registration and immediate load give both tests an untouched town, and Dispose tears it down.
 * The tests reach the game through the static GameManager.instance, so the town must be loaded
 * before Game is read.
 */
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.State;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class TownSceneTests : IDisposable
{
    private readonly TestWorld _world = new();

    public TownSceneTests()
    {
        SceneCatalog.Register(_world.Engine.Scenes);
        _world.Engine.Scenes.LoadNow(TownScene.Name);
    }

    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void StandingOnThePadOfPlotOneBuysItAndLeavesNothingBehind()
    {
        var plots = Game.levelManager!.groundList;
        int cashBefore = Game.money;
        var pad = plots[1].groundOff!.GetComponentInChildren<GroundOpenTrigger>()!;
        Game.mainCharacter!.Transform.Position = pad.Transform.Position;

        // At 60 steps a second this allows twenty seconds; the wait ends on the first frame in
        // which the plot counts as unlocked.
        Assert.True(_world.StepUntil(() => plots[1].currentState == Ground.GroundState.UNLOCK, 60 * 20));
        // Step off the pad onto the empty road and let every flight and floating text finish.
        Game.mainCharacter.Transform.Position = new System.Numerics.Vector3(0f, 0.05f, TownLayout.RowSpacing / 2f);
        _world.Step(60 * 5);

        Assert.Equal(Ground.GroundState.UNLOCK, plots[0].currentState);
        Assert.Equal(Ground.GroundState.UNLOCK, plots[1].currentState);
        Assert.Equal(Ground.GroundState.LOCK, plots[2].currentState);
        // Buying plot 1 brings only plot 2 forward as the next one for sale, so the plots from
        // index 3 on must still be hidden.
        for (int i = 3; i < plots.Length; i++)
        {
            Assert.Equal(Ground.GroundState.HIDE, plots[i].currentState);
        }
        Assert.Equal(1, _world.Store.GetInt(SaveKeys.CurrentGroundIndex));
        // Exactly one price may be charged: with a price of 250, the opening 1000 falls to 750.
        Assert.Equal(TownPlan.Plots[1].Price, cashBefore - Game.money);
        Assert.Empty(_world.Engine.FindAll<CollectMoney>());
        Assert.Empty(_world.Engine.FindAll<MoneyText>());
        Assert.Equal(0, _world.ErrorCount);
    }

    [Fact]
    public void TheTownOpensOnItsFirstPlotWithToolsOnTheEarlyOnes()
    {
        var plots = Game.levelManager!.groundList;
        Assert.Equal(TownPlan.Count, plots.Length);
        Assert.Equal(1000, Game.money);
        // The first purchase must be affordable from the starting cash alone, or a new player
        // could not progress.
        Assert.True(TownPlan.Plots[1].Price <= GameManager.FirstRunCash);
        Assert.Equal(1, TownPlan.Plots[0].Tool);
        Assert.Equal(2, TownPlan.Plots[1].Tool);
        Assert.True(plots[0].groundOn!.ActiveSelf);
        Assert.False(plots[0].firstFenceCollider[0].ActiveSelf);
        Assert.True(plots[1].groundOff!.ActiveSelf);
        Assert.Equal("250 $", plots[1].priceToUnlockTxt!.Text);
    }

    public void Dispose()
    {
        _world.Dispose();
    }
}
