using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Testing;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class PlotCelebrationTests : IDisposable
{
    private TestWorld? _world;

    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void BuyingAPlotThrowsConfettiAndRingsTheChimeOnThatPlotOnly()
    {
        _world = SavedTown.Start((SaveKeys.Money, 1000));
        _world.Step(2);
        var plots = Game.levelManager!.groundList;
        var pad = plots[1].groundOff!.GetComponentInChildren<GroundOpenTrigger>()!;
        Game.mainCharacter!.Transform.Position = pad.Transform.Position;

        Assert.True(_world.StepUntil(() => plots[1].currentState == Ground.GroundState.UNLOCK, 60 * 10));
        _world.Step(2);

        var party = plots[1].GetComponentInChildren<PlotCelebration>()!;
        Assert.Equal(1, party.Celebrations);
        Assert.True(AudioManager.instance!.moneyAudio!.IsPlaying);
        Assert.True(party.confetti[0].IsPlaying);
        Assert.Equal(0, plots[0].GetComponentInChildren<PlotCelebration>()!.Celebrations);
    }

    [Fact]
    public void PlotsBoughtBeforeTheTownLoadsOpenQuietly()
    {
        _world = SavedTown.Start((SaveKeys.CurrentGroundIndex, TownPlan.Count - 1));
        _world.Step(5);
        foreach (var plot in Game.levelManager!.groundList)
        {
            Assert.Equal(Ground.GroundState.UNLOCK, plot.currentState);
            Assert.Equal(0, plot.GetComponentInChildren<PlotCelebration>()!.Celebrations);
        }
    }

    public void Dispose() => _world?.Dispose();
}
