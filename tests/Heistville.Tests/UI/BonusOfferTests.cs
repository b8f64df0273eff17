/*
 * Checks when the HUD's bonus offer is visible within its repeating cycle, and that pressing it
 * restarts that cycle. Both tests depend on HudFixture's quarter-second frames, which let the
 * timers be compared exactly.
 */
using Heistville.Scenes;

namespace Heistville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class BonusOfferTests
{
    /// <summary>
    /// With 2 and 5 the offer shows from 2 s to 4.75 s and is gone at 5 s, where the cycle time
    /// returns to 0. When the cool-down equals or exceeds the disable time, as in the last two
    /// cases, it never shows.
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
        // A press starts a fresh cycle.
        hud.Hud.ShowRW();

        for (int frame = 1; frame <= 60; frame++)
        {
            hud.World.Step();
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
        // The click has already used one frame of the new cycle, so two frames less than the
        // cool-down stops one frame short of it.
        hud.World.StepSeconds(HudBuilder.BonusCoolDown - 2 * HudFixture.Frame);
        Assert.False(offer.ActiveSelf);
        hud.World.Step();
        Assert.True(offer.ActiveSelf);
    }
}
