/*
 * Plays the sponsor card on a full game stage to check that its bonus is paid once and stored, and
 * that closing it does not lift the pause menu's hold on the world. Both tests open the card with
 * ShowRW and compare money with the amount held beforehand.
 */
using Heistville.Ads;
using Heistville.Game.State;
using Heistville.Platform.Input;
using Heistville.Scenes;
using Heistville.Tests.Shell;

namespace Heistville.Tests.Ads;

/// <summary>The sponsor card in the real town: with the pause menu beside it, and when the game quits under it.</summary>
[Collection(GameCollection.Name)]
public sealed class SponsorCardInTownTests
{
    [Fact]
    public void CollectingTheCardUnderAPauseMenuOpenedBehindItLeavesTheWorldPausedUntilResume()
    {
        using var stage = new PauseStage();
        var hud = PauseStage.Game.uiManager!.uiGame!;
        int before = PauseStage.Game.money;
        hud.ShowRW();
        stage.World.Step();
        stage.Tap(Key.Escape);
        Assert.True(stage.Menu.IsOpen);

        // The extra 0.1 seconds carries the card past its wait. The pause menu is open all the
        // while, so the wait has to run on while the world is paused.
        stage.World.StepSeconds(SponsorCard.WaitSeconds + 0.1f);
        stage.Click("Collect Button");
        Assert.Equal(before + HudBuilder.BonusReward, PauseStage.Game.money);
        float gameTime = stage.Engine.Time.Time;
        // Thirty frames leave game time where it was, which shows that collecting did not restart
        // the world.
        stage.World.Step(30);
        Assert.True(stage.Menu.IsOpen);
        Assert.True(stage.Engine.WorldPaused);
        Assert.Equal(gameTime, stage.Engine.Time.Time);

        stage.Click("RESUME Button");
        stage.World.Step();
        Assert.False(stage.Engine.WorldPaused);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(SponsorCard.WaitSeconds + 1f)]
    public void AQuitWhileTheCardIsUpPaysTheBonusAndStoresIt(float shownFor)
    {
        using var stage = new PauseStage();
        var hud = PauseStage.Game.uiManager!.uiGame!;
        int before = PauseStage.Game.money;
        hud.ShowRW();
        stage.World.StepSeconds(shownFor);
        Assert.Equal(before, PauseStage.Game.money);

        stage.Engine.Quit();

        Assert.Equal(before + HudBuilder.BonusReward, PauseStage.Game.money);
        // Read from the store right after the quit, so the bonus must have been saved by the quit
        // itself.
        Assert.Equal(before + HudBuilder.BonusReward, stage.Store.GetInt(SaveKeys.Money));
        // Nothing pays it twice, not even the card closed afterwards.
        stage.World.StepSeconds(SponsorCard.WaitSeconds);
        stage.Engine.FindAll<SponsorCard>()[0].Close();
        Assert.Equal(before + HudBuilder.BonusReward, PauseStage.Game.money);
    }
}
