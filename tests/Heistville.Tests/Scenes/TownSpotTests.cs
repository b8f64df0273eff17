using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Tests.Scenes;

/// <summary>The places the robber stands on answer where they are drawn, as soon as his drawn body is on them.</summary>
[Collection(GameCollection.Name)]
public sealed class TownSpotTests
{
    /// <summary>How far into a spot's drawing the edge of the robber's drawn body reaches, his middle still outside.</summary>
    private const float Overlap = 0.1f;

    private static GameManager Game => GameManager.instance!;

    public static TheoryData<string> Spots => ["pad", "door mat", "buyer's mat", "stall", "coin"];

    [Theory]
    [MemberData(nameof(Spots))]
    public void ASpotAnswersAsSoonAsTheRobbersDrawnBodyStandsOnItsEdgeFromEitherSide(string spot)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Plot 1 bought with its house key found, plot 2 on sale, a little cash to pay in.
            using var world = SavedTown.Start((SaveKeys.Money, 500), (SaveKeys.IsUseHouseKey, 1), (SaveKeys.CurrentGroundIndex, 1));
            world.Step(5);
            var (drawing, answered) = Find(spot);
            var (min, max) = Footprint(drawing);
            var robber = Game.mainCharacter!;
            var (bodyMin, bodyMax) = Footprint(Named(robber.SceneObject, "Body"));
            float halfWidth = (bodyMax.X - bodyMin.X) / 2f;
            // Just off the drawing up or down the screen, the edge of his drawn body over it by a little.
            float z = side < 0f ? min.Z - halfWidth + Overlap : max.Z + halfWidth - Overlap;
            robber.Transform.Position = new Vector3((min.X + max.X) / 2f, 0.05f, z);

            Assert.True(world.StepUntil(answered, 10), $"The {spot} did not answer the robber at z = {z} (drawn {min.Z} to {max.Z}).");
        }
    }

    [Fact]
    public void ATouchPlayerWhoHoldsTheStickAcrossTheStallsMatGetsTheUpgradePanel()
    {
        using var world = SavedTown.Start(new GameLaunch(ControlMode.Touch), (SaveKeys.CurrentGroundIndex, 1));
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        world.StepSeconds(1.5f);
        var panel = Game.uiManager!.uiGame!.upgradePanel!.SceneObject;

        // From the start, the finger down on the left and dragged up and to the left, held all the way: the
        // robber cuts across the corner of the stall's mat, his body over it, as a person steering at it does.
        world.Input.MousePosition = new Vector2(300f, 270f);
        world.Input.PressMouse();
        world.Step(6);
        world.Input.MousePosition = new Vector2(220f, 308f);

        Assert.True(world.StepUntil(() => panel.ActiveInHierarchy, 150));
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>The spot's drawing, and how to tell that it answered.</summary>
    private static (MeshRenderer Drawing, Func<bool> Answered) Find(string spot)
    {
        var plots = Game.levelManager!.groundList;
        var robber = Game.mainCharacter!;
        var hud = Game.uiManager!.uiGame!;
        switch (spot)
        {
            case "pad":
                var pad = plots[2].groundOff!.GetComponentInChildren<GroundOpenTrigger>()!;
                return (Named(pad.SceneObject, "Pad"), () => robber.currentState == Character.STATE.BUYING);
            case "door mat":
                var mat = plots[1].groundOn!.GetComponentInChildren<OpenDoorTrigger>()!;
                return (Named(mat.SceneObject, "Mat"), () => robber.currentState == Character.STATE.UNLOCKING);
            case "buyer's mat":
                var buyer = plots[0].groundOn!.GetComponentInChildren<AssetCustomer>()!;
                return (Named(buyer.Transform.Parent!.SceneObject, "Mat"), () => robber.currentState == Character.STATE.SELLING);
            case "stall":
                var stall = plots[0].groundOn!.GetComponentInChildren<UpgradeTrigger>()!;
                return (Named(stall.SceneObject, "Mat"), () => hud.upgradePanel!.SceneObject.ActiveInHierarchy);
            default:
                int cash = Game.money;
                var coin = Nearest<CollectItem>(plots[1].groundOn!, c => c.type == CollectItem.TYPE.MONEY);
                return (Named(coin.SceneObject, "Face"), () => Game.money > cash);
        }
    }

    private static MeshRenderer Named(SceneObject root, string name)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.SceneObject.Name == name)
            {
                return renderer;
            }
        }
        throw new InvalidOperationException($"{root.Name} draws no {name}.");
    }

    private static T Nearest<T>(SceneObject root, Func<T, bool> wanted) where T : Component
    {
        foreach (var found in root.GetComponentsInChildren<T>())
        {
            if (wanted(found))
            {
                return found;
            }
        }
        throw new InvalidOperationException($"{root.Name} holds no such {typeof(T).Name}.");
    }

    /// <summary>The ground the drawing covers, from its mesh's corners carried into the world.</summary>
    private static (Vector3 Min, Vector3 Max) Footprint(MeshRenderer drawing)
    {
        var (low, high) = drawing.Mesh.Bounds;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
            var world = drawing.Transform.TransformPoint(local);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }
}
