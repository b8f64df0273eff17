/*
 * Loads the town and checks that its world labels can be read from the follow camera. Labels come
 * from two searches, one over the engine and one through the plots that includes inactive
 * children, so plots not yet opened are checked too.
 */
using Heistville.Game.State;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class TownLabelTests : IDisposable
{
    private readonly TestWorld _world = new();

    public TownLabelTests()
    {
        SceneCatalog.Register(_world.Engine.Scenes);
        _world.Engine.Scenes.LoadNow(TownScene.Name);
    }

    [Fact]
    public void EveryLabelInTownIsAtLeastFourteenPixelsTallInTheFollowViewAt720p()
    {
        var labels = new List<WorldText>(_world.Engine.FindAll<WorldText>());
        foreach (var plot in GameManager.instance!.levelManager!.groundList)
        {
            labels.AddRange(plot.GetComponentsInChildren<WorldText>(includeInactive: true));
        }

        // Without this floor the loop would pass on an empty or nearly empty list.
        Assert.True(labels.Count > 2 * TownPlan.Count);
        foreach (var label in labels)
        {
            // Size is in world units, so it is turned into pixels first: at 20 pixels a unit, a
            // label of 0.7 would be 14 pixels tall.
            Assert.True(label.Size * ReadableLabels.FollowPixelsPerUnit >= ReadableLabels.SmallestPixels, $"{label.SceneObject.Name} is {label.Size * ReadableLabels.FollowPixelsPerUnit} px");
        }
    }

    public void Dispose() => _world.Dispose();
}
