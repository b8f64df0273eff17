/*
 * Loads the scene HelpUI names as the main one and checks that a pickup's own transform, the place
 * it is collected from, stays still while the child carrying PickupBob moves. Positions and
 * rotations are copied before twenty frames pass, into lists in the order of pickups, so one index
 * means the same pickup in all of them.
 */
using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.State;
using Heistville.Kit.Props;
using Heistville.Platform.Testing;
using Heistville.Scenes;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class TownPickupMotionTests
{
    [Fact]
    public void TheMainSceneIsTheTownAndItsPickupsMoveOnlyTheirLooks()
    {
        using var world = new TestWorld();
        SceneCatalog.Register(world.Engine.Scenes);
        world.Engine.Scenes.LoadNow(HelpUI.MainScene);
        Assert.NotNull(GameManager.instance);
        // Keep the robber out of reach so that no coin is drawn to him.
        GameManager.instance!.mainCharacter!.Transform.Position = new Vector3(500f, 0f, 500f);
        world.Step();

        var pickups = world.Engine.FindAll<CollectItem>();
        Assert.Contains(pickups, p => p.type == CollectItem.TYPE.MONEY);
        Assert.Contains(pickups, p => p.type == CollectItem.TYPE.UNLOCK_WEAPON);
        var triggers = pickups.ConvertAll(p => p.Transform.Position);
        var looks = pickups.ConvertAll(p => p.GetComponentInChildren<PickupBob>()!.Transform);
        var lookPositions = looks.ConvertAll(t => t.Position);
        var lookRotations = looks.ConvertAll(t => t.Rotation);

        // The number of frames matters: if a bob were exactly back at its starting position after
        // them, NotEqual would fail.
        world.Step(20);
        for (int i = 0; i < pickups.Count; i++)
        {
            Assert.Equal(triggers[i], pickups[i].Transform.Position);
            Assert.NotEqual(lookPositions[i], looks[i].Position);
            // Rotate must sit on money and on no other type, and the rotation must change just
            // where it sits, so a tool pickup has to bob without turning at all.
            bool spins = looks[i].SceneObject.GetComponent<Rotate>() is not null;
            Assert.Equal(pickups[i].type == CollectItem.TYPE.MONEY, spins);
            Assert.Equal(spins, lookRotations[i] != looks[i].Rotation);
        }
        Assert.Equal(0, world.ErrorCount);
    }
}
