/*
 * Walks a robber straight at a piece of loot and measures how close he was when it vanished. The
 * scene is built by hand with only a mover, a melee reach, a rank, a manager and the loot, so the
 * distance follows from the radii given here.
 */
using System.Numerics;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Robber;

[Collection(GameCollection.Name)]
public sealed class LootPickupTests
{
    private const float Stride = 0.05f;

    [Fact]
    public void LootIsTakenOnceAndOnlyWhenTheRobbersOwnBodyTouchesIt()
    {
        using var world = new TestWorld();
        Character robber = null!;
        RankManager rank = null!;
        CharacterMover mover = null!;
        // Level with the middle of the body, so the gap is purely a distance along Z.
        var lootAt = new Vector3(0f, 0.9f, 4f);
        world.Build(engine =>
        {
            var body = engine.CreateObject("robber");
            body.Tag = SceneTags.Player;
            mover = body.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            robber = body.AddComponent(new Character());
            // His melee reach, a trigger ahead of him as on the town's robber.
            var reach = engine.CreateObject("reach", body.Transform);
            reach.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.3f, Center = new Vector3(0f, 0.9f, 0.4f) });
            rank = engine.CreateObject("rank").AddComponent(new RankManager { expLevel = [0, 1000] });
            engine.CreateObject("game").AddComponent(new GameManager { rankManager = rank, mainCharacter = robber });
            var loot = engine.CreateObject("loot");
            loot.Transform.Position = lootAt;
            loot.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.6f });
            loot.AddComponent(new HouseAsset { assetIndex = 2 });
        });

        // Starts out of range, so the check below fails if the loop never runs.
        float gap = float.MaxValue;
        // 200 strides of 0.05 cover 10 units, well past the loot at 4, so the loop ends even if
        // nothing is taken.
        for (int frame = 0; frame < 200 && world.Engine.FindAll<HouseAsset>().Count > 0; frame++)
        {
            // Measured before the move, so at pickup it can exceed the touching distance of 1 by a
            // stride or so. The reach would already touch at 0.4 + 1.3 + 0.6 = 2.3.
            gap = lootAt.Z - mover.Transform.Position.Z;
            mover.Move(new Vector3(0f, 0f, Stride));
            world.Step();
        }

        Assert.Empty(world.Engine.FindAll<HouseAsset>());
        // Body radius 0.4 and loot radius 0.6: taken on touching, not a reach's length before.
        Assert.InRange(gap, 0.9f, 1f + 2f * Stride);
        Assert.Equal([2], robber.houseAssetInventory);
        Assert.Equal(15, rank.currentExp);
    }
}
