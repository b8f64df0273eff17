/*
 * Checks what the locked-door panel says for a required level and a tool index, and how it closes.
 * Each test builds its own HudFixture, drives the panel through it and reads the widgets back
 * before the fixture is disposed.
 */
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class LockHousePanelTests
{
    /// <summary>
    /// A positive level lock asks for that level, so 2 with index 0 reads NEED HOUSE KEY LEVEL 2,
    /// while 0 and -1 both switch to the unlock wording.
    /// </summary>
    public static TheoryData<int, int, string, SpriteKind> Messages => new()
    {
        { 2, 0, "NEED HOUSE KEY LEVEL 2", GameSprites.HouseKey },
        { 12, 1, "NEED CAR KEY LEVEL 12", GameSprites.CarKey },
        { 0, 1, "YOU NEED UNLOCK CAR KEY", GameSprites.CarKey },
        { -1, 0, "YOU NEED UNLOCK HOUSE KEY", GameSprites.HouseKey },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void TheMessageNamesTheMissingToolOrTheLevelItNeeds(int levelLock, int toolIndex, string message, SpriteKind picture)
    {
        using var hud = new HudFixture();
        // The other door's tool first, so the picture has to change.
        hud.LockPanel.ShowLockHouse(1, 1 - toolIndex);

        hud.LockPanel.ShowLockHouse(levelLock, toolIndex);

        Assert.Equal(message, hud.LockPanel.lockDesText!.Value);
        Assert.Equal(picture, hud.LockPanel.toolIcon!.Sprite!.Kind);
    }

    [Fact]
    public void HidingThePanelClicksAndClosesIt()
    {
        using var hud = new HudFixture();
        hud.Hud.ShowLockHouse();
        Assert.True(HudFixture.Shown(hud.LockPanel));

        hud.LockPanel.HideLockHouse();

        Assert.False(HudFixture.Shown(hud.LockPanel));
        Assert.True(hud.Audio.buttonAudio!.IsPlaying);
    }
}
