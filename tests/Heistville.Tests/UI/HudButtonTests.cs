/*
 * Clicks through the HUD's panels and counts the interstitial requests along the way. The count is
 * cumulative, so the order of the clicks decides each expected number.
 */
using Heistville.Platform.UI;

namespace Heistville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class HudButtonTests
{
    [Fact]
    public void SettingsAndDismissEachAskForAnInterstitialWhileTheMapViewDoesNot()
    {
        using var hud = new HudFixture();
        var back = hud.Hud.backCameraBtn!;

        hud.Click(hud.ButtonNamed("Settings Button"));
        Assert.True(HudFixture.Shown(hud.Hud.settingPanel));
        Assert.Equal(1, hud.Ads.InterstitialRequests);
        hud.Click(hud.Hud.settingPanel!.GetComponentInChildren<Button>()!);
        Assert.False(HudFixture.Shown(hud.Hud.settingPanel));

        hud.Click(hud.ButtonNamed("Map Button"));
        Assert.True(HudFixture.Shown(back));
        hud.Click(back);
        Assert.False(HudFixture.Shown(back));
        Assert.True(hud.Audio.buttonAudio!.IsPlaying);
        // Still 1: closing the settings and opening and leaving the map view added no request.
        Assert.Equal(1, hud.Ads.InterstitialRequests);

        hud.Hud.ShowToolPanel();
        // The dismiss button is pressed only after the panel's waiting time has run out.
        hud.World.StepSeconds(hud.ToolPanel.waitTimer);
        hud.Click(hud.ToolPanel.dismissBtn!);
        Assert.False(HudFixture.Shown(hud.ToolPanel));
        Assert.Equal(2, hud.Ads.InterstitialRequests);
    }
}
