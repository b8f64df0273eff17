/*
 * Checks that a plot bought during play is celebrated and that plots already owned in the save are
 * not. One test stands the robber on the purchase pad of plot 1 with enough cash, the other loads
 * a save whose last plot is already reached. Both read the count kept by the scene's
 * PlotCelebration.
 */
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Testing;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class PlotCelebrationTests : IDisposable
{
    /// <summary>
    /// Null until a test starts its own save, hence the conditional call in Dispose.
    /// </summary>
    private TestWorld? _world;

    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void BuyingAPlotThrowsConfettiOverThatPlotAndRingsTheChime()
    {
        _world = SavedTown.Start((SaveKeys.Money, 1000));
        _world.Step(2);
        var plots = Game.levelManager!.groundList;
        var pad = plots[1].groundOff!.GetComponentInChildren<GroundOpenTrigger>()!;
        Game.mainCharacter!.Transform.Position = pad.Transform.Position;

        Assert.True(_world.StepUntil(() => plots[1].currentState == Ground.GroundState.UNLOCK, 60 * 10));
        _world.Step(2);

        var party = _world.Engine.FindAll<PlotCelebration>()[0];
        Assert.Equal(1, party.Celebrations);
        Assert.Equal(1, party.LastCelebrated);
        Assert.True(AudioManager.instance!.moneyAudio!.IsPlaying);
        Assert.True(party.confetti[0].IsPlaying);
        // Height is left out: the confetti may hang at any Y as long as X and Z match the plot to
        // three decimals.
        var over = party.Transform.Position - plots[1].Transform.Position;
        Assert.Equal(0f, new System.Numerics.Vector2(over.X, over.Z).Length(), 3);
    }

    [Fact]
    public void PlotsBoughtBeforeTheTownLoadsOpenQuietly()
    {
        // The last valid index is Count - 1, so no plot is left for sale.
        _world = SavedTown.Start((SaveKeys.CurrentGroundIndex, TownPlan.Count - 1));
        _world.Step(5);
        foreach (var plot in Game.levelManager!.groundList)
        {
            Assert.Equal(Ground.GroundState.UNLOCK, plot.currentState);
        }
        Assert.Equal(0, _world.Engine.FindAll<PlotCelebration>()[0].Celebrations);
    }

    public void Dispose() => _world?.Dispose();
}
