/*
 * Drives the saved town until the robber picks up a tool, then checks the window announcing it.
 * The test finds the bat on plot 0, puts the robber on it and steps until the panel shows. It then
 * compares the text, and the rectangles on screen, through the Area and Overlap helpers. The world
 * must be stepped first, since the pickup and the panel are reached through the running
 * GameManager.
 */
using Heistville.Game.Loot;
using Heistville.Game.State;
using Heistville.Platform.Testing;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because
/// GameManager.instance is static.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class NewToolPanelTests : IDisposable
{
    private readonly TestWorld _world = SavedTown.Start();

    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void PickingUpTheBatNamesItAndWhatItIsForAboveTheRobber()
    {
        _world.Step(2);
        CollectItem? bat = null;
        foreach (var item in Game.levelManager!.groundList[0].groundOn!.GetComponentsInChildren<CollectItem>())
        {
            if (item.type == CollectItem.TYPE.UNLOCK_WEAPON && item.toolIndex == 1)
            {
                bat = item;
            }
        }
        var robber = Game.mainCharacter!;
        robber.Transform.Position = bat!.Transform.Position;
        var panel = Game.uiManager!.uiGame!.showToolPanel!;
        Assert.True(_world.StepUntil(() => panel.SceneObject.ActiveSelf, 30));
        // A further second passes before anything is measured, so the rectangles below are not
        // those of the frame in which the panel appeared.
        _world.StepSeconds(1f);

        // Tool indices count from 1 and the names from 0, so the bat, tool 1, has its name at
        // index 0.
        Assert.Equal(Pickups.ToolNames[0], panel.toolNameTxt!.Value);
        Assert.Contains("passers-by", panel.toolDescriptionTxt!.Value);
        // The window stays in the top part of the picture, above where the robber stands.
        var view = Game.mainCamera!.MainCamera!;
        var robberOnScreen = view.WorldToScreenPoint(robber.Transform.Position + new System.Numerics.Vector3(0f, 3f, 0f));
        var window = panel.SceneObject.GetComponent<Heistville.Platform.UI.RectTransform>()!.ScreenRect;
        Assert.True(window.Y > robberOnScreen.Y, $"the panel's bottom {window.Y} is below the robber's head {robberOnScreen.Y}");
        // Its name, its words and its button each keep to their own part of the window.
        var name = Area(panel.toolNameTxt);
        var words = Area(panel.toolDescriptionTxt);
        var button = Area(panel.dismissBtn!);
        Assert.False(Overlap(name, words), $"name {name} overlaps words {words}");
        Assert.False(Overlap(words, button), $"words {words} overlap the button {button}");
        // And it leaves the cash counter in sight.
        Assert.False(Overlap(window, Area(Game.uiManager.uiGame.cashTxt!)));
    }

    private static Heistville.Platform.UI.Rect Area(Heistville.Platform.Scene.Component part) =>
        part.GetComponent<Heistville.Platform.UI.RectTransform>()!.ScreenRect;

    /// <summary>
    /// Strict comparisons let edges touch: spans 0 to 10 and 10 to 20 do not overlap, because 10
    /// &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Heistville.Platform.UI.Rect a, Heistville.Platform.UI.Rect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    public void Dispose() => _world.Dispose();
}
