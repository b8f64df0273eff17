/*
 * Checks what loot is worth and how the robber hands it to a customer. The first test looks up
 * prices by kind; the second puts the robber in the selling state by hand and lets the world's
 * steps pass the loot over and pay for it.
 */
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Platform.Scene;

namespace Heistville.Tests.Robber;

[Collection(GameCollection.Name)]
public sealed class SellingTests
{
    /// <summary>
    /// Kinds 5 and -1 lie just outside the priced ones and must give 0 rather than throw.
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
            // A for loop has one variable for all its lambdas; without this copy, a template built
            // later would get the final value, 5.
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

        // Long enough for one piece to leave the robber, too short for the second.
        town.World.StepSeconds(0.06f);
        Assert.Equal([0], town.Robber.houseAssetInventory);
        Assert.Equal(4, Assert.Single(town.World.Engine.FindAll<HouseAssetCollection>()).assetIndex);

        town.World.Step(120);
        Assert.Empty(town.Robber.houseAssetInventory);
        // Kind 4 pays 50 and kind 0 pays 10, hence 60.
        Assert.Equal(before + 60, town.Manager.money);
        Assert.Empty(town.World.Engine.FindAll<HouseAssetCollection>());
    }
}
