/*
 * Checks the settings panel by clicking its buttons on the HUD and comparing icon colours with the
 * actual sound state. Sound clicks must change both the icon and the source volumes, while
 * vibration clicks must change only their own icon. The tests also cover a run that starts muted
 * and a panel that is closed and opened again.
 */
using Heistville.Game.UI;
using Heistville.Platform.Audio;
using Heistville.Platform.UI;

namespace Heistville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class SettingPanelTests
{
    [Fact]
    public void ThePanelOpensWithBothSwitchesOnAndTheSoundSwitchMutesAndUnmutesTheTown()
    {
        using var hud = new HudFixture();
        var panel = hud.Hud.settingPanel!;
        hud.Click(hud.ButtonNamed("Settings Button"));
        Assert.True(HudFixture.Shown(panel));
        Assert.Equal(panel.colorOn, panel.soundImg!.Color);
        Assert.Equal(panel.colorOn, panel.viberImg!.Color);
        // If the two colours were equal, the colour checks in these tests could not tell on from
        // off.
        Assert.NotEqual(panel.colorOn, panel.colorOff);

        hud.Click(hud.ButtonNamed("Sound Button"));
        Assert.Equal(panel.colorOff, panel.soundImg.Color);
        Assert.All(Switched(hud.Audio), s => Assert.Equal(0f, s.Volume));

        hud.Click(hud.ButtonNamed("Sound Button"));
        Assert.Equal(panel.colorOn, panel.soundImg.Color);
        Assert.All(Switched(hud.Audio), s => Assert.Equal(1f, s.Volume));
    }

    [Fact]
    public void ARunStartedMutedShowsSoundOffAndSwitchingItOnBringsTheSoundBack()
    {
        using var hud = new HudFixture();
        // What the host does for --mute before the town wakes.
        hud.World.Engine.Audio.Muted = true;
        var panel = hud.Hud.settingPanel!;
        hud.Click(hud.ButtonNamed("Settings Button"));
        // The icon follows the engine's mute flag, set before the panel is first opened, rather
        // than starting as on.
        Assert.Equal(panel.colorOff, panel.soundImg!.Color);
        Assert.Equal(panel.colorOn, panel.viberImg!.Color);

        hud.Click(hud.ButtonNamed("Sound Button"));
        Assert.Equal(panel.colorOn, panel.soundImg.Color);
        // One press has to clear the engine-wide mute as well as raise the source volumes; either
        // one alone could leave the town silent.
        Assert.False(hud.World.Engine.Audio.Muted);
        Assert.All(Switched(hud.Audio), s => Assert.Equal(1f, s.Volume));
    }

    [Fact]
    public void VibrationFlipsOnlyItsOwnIconAndTheColoursSurviveClosingAndReopening()
    {
        using var hud = new HudFixture();
        var panel = hud.Hud.settingPanel!;
        hud.Click(hud.ButtonNamed("Settings Button"));
        // Sound is switched off first, so that the vibration clicks have a state they could
        // wrongly disturb.
        hud.Click(hud.ButtonNamed("Sound Button"));

        hud.Click(hud.ButtonNamed("Vibration Button"));
        Assert.Equal(panel.colorOff, panel.viberImg!.Color);
        hud.Click(hud.ButtonNamed("Vibration Button"));
        hud.Click(hud.ButtonNamed("Vibration Button"));
        // Three presses in all take vibration from on to off, on and off again, while the sound
        // icon stays off.
        Assert.Equal(panel.colorOff, panel.viberImg.Color);
        Assert.Equal(panel.colorOff, panel.soundImg!.Color);
        Assert.All(Switched(hud.Audio), s => Assert.Equal(0f, s.Volume));

        // Searched within this panel, because ButtonNamed returns the first match in the whole HUD
        // and could pick another panel's button of that name.
        hud.Click(panel.GetComponentsInChildren<Button>().Find(b => b.Name == "Close Button")!);
        Assert.False(HudFixture.Shown(panel));
        hud.Click(hud.ButtonNamed("Settings Button"));
        hud.World.Step(2);
        Assert.True(HudFixture.Shown(panel));
        Assert.Equal(panel.colorOff, panel.soundImg.Color);
        Assert.Equal(panel.colorOff, panel.viberImg.Color);

        // Still muted: reopening did not turn the sound back on behind the icon's back.
        hud.Click(hud.ButtonNamed("Sound Button"));
        Assert.Equal(panel.colorOn, panel.soundImg.Color);
        Assert.All(Switched(hud.Audio), s => Assert.Equal(1f, s.Volume));
    }

    /// <summary>
    /// A sample of the switched sources: the music and three effects stand for the rest.
    /// </summary>
    private static AudioSource[] Switched(AudioManager audio) => [audio.musicSource!, audio.meleeAudio!, audio.buttonAudio!, audio.moneyAudio!];
}
