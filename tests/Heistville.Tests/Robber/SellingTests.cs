/*
 * Covers selling loot: the price of each kind, the handover to a customer, and the log line
 * written when selling starts. The handover test sets the robber's customer and state directly,
 * while the log test lets a trigger do it by moving him into the customer.
 */
using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Tests.Robber;

[Collection(GameCollection.Name)]
public sealed class SellingTests
{
    /// <summary>
    /// Kinds 5 and -1 have no price and must give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(4, 50)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void LootKindsSellForTheirPrice(int kind, int price) => Assert.Equal(price, HouseAssetCollection.PriceOf(kind));

    [Fact]
    public void AtACustomerTheLootIsHandedOverOldestFirstAndPaysOnLanding()
    {
        using var town = new TownFixture([0]);
        var loot = new Template[5];
        for (int kind = 0; kind < loot.Length; kind++)
        {
            // A for loop has one variable for all its rounds, so without this copy each template
            // would read the final value, 5, when it is built later.
            int k = kind;
            loot[kind] = new Template($"loot {kind}", root => root.AddComponent(new HouseAssetCollection { assetIndex = k, h = 1f, speed = 30f }));
        }
        town.Robber.assetTemplateList = loot;
        var customer = town.World.Create("customer").Transform;
        customer.Position = new System.Numerics.Vector3(3f, 1f, 0f);
        town.Robber.currentCustomer = customer;
        town.Robber.currentState = Character.STATE.SELLING;
        town.Robber.houseAssetInventory.AddRange([4, 0]);
        int before = town.Manager.money;

        // Long enough for one handover but not two: kind 4, first in the list, is in flight while
        // kind 0 still waits.
        town.World.StepSeconds(0.06f);
        Assert.Equal([0], town.Robber.houseAssetInventory);
        Assert.Equal(4, Assert.Single(town.World.Engine.FindAll<HouseAssetCollection>()).assetIndex);

        town.World.Step(120);
        Assert.Empty(town.Robber.houseAssetInventory);
        // Kind 4 pays 50 and kind 0 pays 10.
        Assert.Equal(before + 60, town.Manager.money);
        Assert.Empty(town.World.Engine.FindAll<HouseAssetCollection>());
    }

    [Theory]
    [InlineData(LogLevel.Debug, true)]
    [InlineData(LogLevel.Info, false)]
    public void WalkingIntoACustomerWritesSellingToTheDebugLog(LogLevel kept, bool written)
    {
        using var town = new TownFixture([0]);
        town.World.LogLines.Minimum = kept;
        var customer = town.World.Create("customer");
        customer.Transform.Position = new Vector3(0f, 1f, 6f);
        customer.AddComponent<BoxCollider>().IsTrigger = true;
        customer.AddComponent(new AssetCustomer { customerTrs = customer.Transform });
        town.World.Step(3);

        town.Robber.Transform.Position = new Vector3(0f, 0.5f, 6f);
        town.World.Step(3);

        // Checked for both log levels, so a missing line at Info is due to the level and not to a
        // sale that never began.
        Assert.Equal(Character.STATE.SELLING, town.Robber.currentState);
        Assert.Equal(written, town.World.LogLines.Contains("SELLING"));
    }
}
