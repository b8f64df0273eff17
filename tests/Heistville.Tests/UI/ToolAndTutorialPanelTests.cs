/*
 * Covers the tool panel and the tutorial note, which share one place on the HUD: showing either
 * hides the other. Both count time only while they are visible, the tool panel until its dismiss
 * button appears and the note until it closes itself. The tests step the world by exact frame
 * counts, so that each change is caught on the very frame it is due.
 */
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class ToolAndTutorialPanelTests
{
    /// <summary>
    /// Turns seconds into steps. It has to agree with the frame time of the fixture's world, or
    /// each boundary below moves.
    /// </summary>
    private const int FramesPerSecond = 4;

    [Fact]
    public void TheDismissButtonAppearsAfterThreeSecondsOnScreenAndThenStays()
    {
        using var hud = new HudFixture();
        var dismiss = hud.ToolPanel.dismissBtn!;

        hud.Hud.ShowToolPanel();
        hud.World.Step(2 * FramesPerSecond);
        Assert.False(HudFixture.Shown(dismiss));

        // Time spent hidden behind the tutorial note does not count.
        hud.Hud.ShowTutorialPanel();
        hud.World.Step(5 * FramesPerSecond);
        Assert.False(HudFixture.Shown(dismiss));

        hud.Hud.ShowToolPanel();
        // Eight visible frames were counted before the interruption, so three more make 11, one
        // short of the 12 that are three seconds. The next step completes them.
        hud.World.Step(FramesPerSecond - 1);
        Assert.False(HudFixture.Shown(dismiss));
        hud.World.Step();
        Assert.True(HudFixture.Shown(dismiss));

        // Dismissing does not restart the count, so the button is there on the next showing
        // without a single step.
        hud.ToolPanel.Dismiss();
        Assert.False(HudFixture.Shown(hud.ToolPanel));
        hud.Hud.ShowToolPanel();
        Assert.True(HudFixture.Shown(dismiss));
    }

    /// <summary>
    /// Tool indices start at 1 here and differ from those of the lock panel, where 0 is the house
    /// key and 1 the car key.
    /// </summary>
    public static TheoryData<int, SpriteKind> ToolPictures => new()
    {
        { 1, GameSprites.Bat },
        { 2, GameSprites.HouseKey },
        { 3, GameSprites.TrunkKey },
        { 4, GameSprites.Gun },
        { 5, GameSprites.CarKey },
    };

    [Theory]
    [MemberData(nameof(ToolPictures))]
    public void AToolIndexShowsItsPicture(int toolIndex, SpriteKind picture)
    {
        using var hud = new HudFixture();
        // Start from another picture, so the first tool's case is not already showing.
        hud.ToolPanel.ShowToolDesByIndex(toolIndex == 1 ? 2 : 1);

        hud.ToolPanel.ShowToolDesByIndex(toolIndex);

        Assert.Equal(picture, hud.ToolPanel.icon!.Sprite!.Kind);
    }

    [Fact]
    public void TheToolPanelAndTheTutorialNoteHideEachOther()
    {
        using var hud = new HudFixture();

        hud.Hud.ShowTutorialPanel();
        Assert.True(HudFixture.Shown(hud.Tutorial));
        Assert.False(HudFixture.Shown(hud.ToolPanel));

        hud.Hud.ShowToolPanel();
        Assert.False(HudFixture.Shown(hud.Tutorial));
        Assert.True(HudFixture.Shown(hud.ToolPanel));

        hud.Hud.ShowTutorialPanel();
        Assert.True(HudFixture.Shown(hud.Tutorial));
        Assert.False(HudFixture.Shown(hud.ToolPanel));
    }

    [Fact]
    public void TheTutorialNoteClosesItselfAfterItsTimeOnScreenEvenWhenInterrupted()
    {
        using var hud = new HudFixture();
        // The cast rounds down, so a duration that is not a whole number of frames would shift the
        // checks one frame either side of the end.
        int waitFrames = (int)(HudBuilder.TutorialSeconds * FramesPerSecond);

        hud.Hud.ShowTutorialPanel();
        hud.World.Step(waitFrames - 1);
        Assert.True(HudFixture.Shown(hud.Tutorial));
        hud.World.Step();
        Assert.False(HudFixture.Shown(hud.Tutorial));

        // Cut short by the tool panel after two seconds, the note has only the rest of its time left.
        hud.Hud.ShowTutorialPanel();
        // The note ran its full time above, so this showing starts a fresh count.
        hud.World.Step(2 * FramesPerSecond);
        hud.Hud.ShowToolPanel();
        // These 12 frames pass while the note is hidden and must not be taken off its remaining
        // time.
        hud.World.Step(3 * FramesPerSecond);
        hud.Hud.ShowTutorialPanel();
        // Eight frames are already used, so this stops one frame before the end.
        hud.World.Step(waitFrames - 2 * FramesPerSecond - 1);
        Assert.True(HudFixture.Shown(hud.Tutorial));
        hud.World.Step();
        Assert.False(HudFixture.Shown(hud.Tutorial));
    }
}
