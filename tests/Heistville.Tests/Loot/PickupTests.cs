/*
 * Checks pickups and floating money text in a running world. Most tests start a TownFixture, place
 * a CollectItem through the Pickup helper or instantiate the text template, step a counted number
 * of frames, and then read the manager, the store or the object itself. Each test owns its world
 * and disposes it, so nothing but the Text template is shared between them.
 */
using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.State;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Loot;

[Collection(GameCollection.Name)]
public sealed class PickupTests
{
    private static readonly Template Text = new("text", root =>
    {
        // The label is added first because MoneyText needs a reference to it.
        var label = root.AddComponent<WorldText>();
        root.AddComponent(new MoneyText { moveSpeed = 2f, height = 1f, moneyTxt = label });
    });

    [Fact]
    public void APickupsBobbingLookKeepsUpWithItsMovingPickup()
    {
        // A frame of 0.1 s is a twentieth of the 2 s period, so the height changes measurably from
        // one step to the next.
        using var world = new TestWorld(frameTime: 0.1f);
        world.Build(_ => { });
        var coin = world.Create("coin");
        var look = world.Create("look");
        look.Transform.SetParent(coin.Transform, worldPositionStays: false);
        look.AddComponent(new PickupBob { amplitude = 0.5f, period = 2f });
        world.Step(3);
        float before = look.Transform.LocalPosition.Y;

        // Only the parent is moved, so the look has to follow through the hierarchy while its own
        // bob goes on.
        coin.Transform.Position = new Vector3(10f, 0f, -4f);
        world.Step();
        var offset = look.Transform.Position - coin.Transform.Position;
        Assert.Equal(Vector2.Zero, new Vector2(offset.X, offset.Z));
        Assert.InRange(offset.Y, -0.5f, 0.5f);
        // A local height is compared with a world offset; the two agree because the coin is
        // neither turned nor scaled.
        Assert.NotEqual(before, offset.Y);
    }

    [Theory]
    [InlineData(2, SaveKeys.IsUseHouseKey)]
    [InlineData(5, SaveKeys.IsUseCarKey)]
    public void ATouchedToolPickupUnlocksAndStoresItsToolAndGoesAway(int tool, string key)
    {
        using var town = new TownFixture([0]);
        var pickup = Pickup(town, new CollectItem { type = CollectItem.TYPE.UNLOCK_WEAPON, toolIndex = tool }, town.Robber.Transform.Position);
        town.World.Step(2);
        Assert.True(town.Manager.HasTool(tool));
        Assert.Equal(1, town.Store.GetInt(key));
        Assert.False(pickup.IsAlive());
    }

    [Fact]
    public void AToolPickupAlreadyOwnedIsHiddenAtTheNextStart()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.IsUseHouseKey, 1);
        using var town = new TownFixture([0], store);
        // Thirty units from the origin keeps touch out of it, and the object is expected to be
        // inactive, not destroyed.
        var pickup = Pickup(town, new CollectItem { type = CollectItem.TYPE.UNLOCK_WEAPON, toolIndex = 2 }, new Vector3(30f, 0f, 0f));
        town.World.Step(1);
        Assert.False(pickup.ActiveSelf);
    }

    [Fact]
    public void AMoneyPickupHomesInFromFourUnitsAndPaysFiveOrTen()
    {
        using var town = new TownFixture([0]);
        int before = town.Manager.money;
        // The two pickups lie half a unit either side of the four-unit limit: 4.5 must not stir at
        // all, 3.5 must arrive.
        var far = Pickup(town, new CollectItem { type = CollectItem.TYPE.MONEY, moneyText = Text }, town.Robber.Transform.Position + new Vector3(4.5f, 0f, 0f));
        var near = Pickup(town, new CollectItem { type = CollectItem.TYPE.MONEY, moneyText = Text }, town.Robber.Transform.Position + new Vector3(0f, 0f, 3.5f));
        var farStart = far.Transform.Position;
        town.World.Step(60);
        Assert.Equal(farStart, far.Transform.Position);
        Assert.False(near.IsAlive());
        // Either amount is accepted, and since the far pickup never moved, the difference comes
        // from the near one alone.
        Assert.True(town.Manager.money - before is 5 or 10, $"a pickup paid {town.Manager.money - before}");
    }

    [Fact]
    public void FloatingMoneyTextSaysTheAmountRisesAndGoes()
    {
        using var town = new TownFixture([0]);
        var text = town.World.Engine.Instantiate(Text, new Vector3(1f, 2f, 3f));
        text.GetComponent<MoneyText>()!.Init(25);
        Assert.Equal("$25", text.GetComponent<WorldText>()!.Text);
        town.World.Step(15);
        // From height 2 at speed 2, 15 frames of 1/60 s add 0.5.
        Assert.Equal(2.5f, text.Transform.Position.Y, 1);
        // That makes 35 frames, about 0.58 s, past the 0.5 s needed to rise the full height of 1.
        town.World.Step(20);
        Assert.False(text.IsAlive());
    }

    private static SceneObject Pickup(TownFixture town, CollectItem item, Vector3 position)
    {
        var obj = town.World.Create("pickup");
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.8f });
        obj.AddComponent(item);
        return obj;
    }
}
