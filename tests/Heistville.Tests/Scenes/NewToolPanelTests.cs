using Heistville.Game.Loot;
using Heistville.Game.State;
using Heistville.Platform.Testing;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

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
        _world.StepSeconds(1f);

        Assert.Equal(Pickups.ToolNames[0], panel.toolNameTxt!.Value);
        Assert.Contains("passers-by", panel.toolDescriptionTxt!.Value);
        // The window stays in the top part of the picture, above where the robber stands.
        var view = Game.mainCamera!.MainCamera!;
        var robberOnScreen = view.WorldToScreenPoint(robber.Transform.Position + new System.Numerics.Vector3(0f, 3f, 0f));
        var window = panel.SceneObject.GetComponent<Heistville.Platform.UI.RectTransform>()!.ScreenRect;
        Assert.True(window.Y > robberOnScreen.Y, $"the panel's bottom {window.Y} is below the robber's head {robberOnScreen.Y}");
    }

    public void Dispose() => _world.Dispose();
}
