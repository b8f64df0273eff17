/*
 * Checks the timed cash offer on the HUD: when it appears, what a press does to its cycle, and
 * what its advertisement pays. The timing tests use quarter-second frames on the HUD alone, while
 * the payment test adds a game manager to hold the money. A press opens the sponsor card, which
 * must be closed before the cycle continues.
 */
using Heistville.Ads;
using Heistville.Scenes;

namespace Heistville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class BonusOfferTests
{
    /// <summary>
    /// The last two cases have a cool-down equal to or beyond the disable time, so the offer must
    /// never appear.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(0.5f, 1.25f)]
    [InlineData(5f, 5f)]
    [InlineData(6f, 3f)]
    public void TheOfferIsUpFromTheCoolDownToTheDisableTimeOfEveryCycle(float coolDown, float disableTime)
    {
        using var hud = new HudFixture();
        hud.Hud.flyingMoneyCoolDown = coolDown;
        hud.Hud.flyingMoneyDisableTime = disableTime;
        // A press starts a fresh cycle, which waits while the sponsor card holds the game.
        hud.Hud.ShowRW();
        hud.CloseSponsorCard();

        for (int frame = 1; frame <= 60; frame++)
        {
            hud.World.Step();
            // With 2 and 5, frame 8 gives 2 s and the offer is up; frame 20 gives 5 % 5 = 0 and it
            // is away. Quarter seconds are exact in binary, so the remainder has no rounding
            // error.
            float cycleTime = frame * HudFixture.Frame % disableTime;
            bool expected = coolDown < disableTime && cycleTime >= coolDown;
            Assert.True(expected == hud.Hud.flyingMoney!.ActiveSelf, $"at {frame * HudFixture.Frame} s the offer should be {(expected ? "up" : "away")}");
        }
    }

    [Fact]
    public void PressingTheOfferTakesItAwayAndStartsANewCycle()
    {
        using var hud = new HudFixture();
        var offer = hud.Hud.flyingMoney!;
        hud.World.StepSeconds(HudBuilder.BonusCoolDown + 1f);
        Assert.True(offer.ActiveSelf);

        // The release lands at the start of a frame, so that frame already counts towards the new cycle.
        hud.Click(hud.ButtonNamed("Bonus Offer"));
        Assert.False(offer.ActiveSelf);
        hud.CloseSponsorCard();
        // The release frame, these frames and the single step below add up to exactly one
        // cool-down.
        hud.World.StepSeconds(HudBuilder.BonusCoolDown - 2 * HudFixture.Frame);
        Assert.False(offer.ActiveSelf);
        hud.World.Step();
        Assert.True(offer.ActiveSelf);
    }

    [Fact]
    public void TheOffersAdvertisementPaysItsBonusOnceTheSponsorCardIsClosed()
    {
        using var stage = new HudStage(withGameManager: true);
        stage.World.StepSeconds(HudBuilder.BonusCoolDown + 1f);
        int before = stage.Manager.money;

        stage.Click(stage.ButtonNamed("Bonus Offer"));
        Assert.True(stage.Card.IsShowing);
        stage.World.StepSeconds(SponsorCard.WaitSeconds);
        stage.Click(stage.Card.closeButton!);

        Assert.False(stage.Card.IsShowing);
        Assert.Equal(before + HudBuilder.BonusReward, stage.Manager.money);
        // A further second of play shows that the bonus is not paid again.
        stage.World.StepSeconds(1f);
        Assert.Equal(before + HudBuilder.BonusReward, stage.Manager.money);
    }
}
