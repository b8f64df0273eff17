/*
 * Fills a plot's content root with scenery, pickups and, on the uses that have one, a property to
 * rob. Build reads the plan for the plot index, hands the layout to one helper or builder by use,
 * then lays the plan's tool on top. Everything is parented to the transform passed in, so
 * positions are local to the plot and turn with it. PlotBuilder calls Build after creating the
 * Ground, because the shop and house builders need it, and stores the result as that ground's
 * house controller.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// What each plot shows once bought, as the town plan says, in the plot's facing frame: local -z looks at the road,
/// +z is the back.
/// </summary>
internal static class PlotContent
{
    /// <summary>Builds the plot's content and returns its robbable property, if it has one.</summary>
    public static BaseHouse? Build(int index, Transform on, Props props, TownTemplates templates, Ground ground)
    {
        var pickups = new Pickups(props, templates);
        var plan = TownPlan.Plots[index];
        BaseHouse? property = null;
        // A town square leaves property null, as would a use with no case here. The tool step
        // below runs either way.
        switch (plan.Use)
        {
            case PlotUse.Square:
                TownSquare(on, props, pickups);
                break;
            case PlotUse.DrugStore:
                property = new ShopBuilder(props, templates).DrugStorePlot(on, pickups, ground);
                break;
            case PlotUse.PawnShop:
                property = new ShopBuilder(props, templates).PawnShopPlot(on, pickups, ground);
                break;
            case PlotUse.CarPark:
                property = CarPark(plan, on, props, pickups, new CarBuilder(props, templates));
                break;
            case PlotUse.House:
                property = Houses(index, plan, on, props, pickups, new HouseBuilder(props, templates), ground);
                break;
        }
        // Tools count from 1 and Pickups looks them up at toolIndex - 1, so 0 must not get
        // through. The spot is the same for every use, so each layout has to leave it free.
        if (plan.Tool > 0)
        {
            pickups.Tool(on, new Vector3(-4.5f, 0f, -3.5f), plan.Tool);
        }
        return property;
    }

    private static void TownSquare(Transform on, Props props, Pickups pickups)
    {
        props.Slab("Paving", on, new Vector3(0f, 0f, 0f), new Vector2(13f, 13f), 0.05f, TownPalette.Paving);
        props.Fountain(on, new Vector3(0f, 0f, 2f));
        props.Bench(on, new Vector3(-3.5f, 0f, 5.5f), 180f);
        props.Bench(on, new Vector3(3.5f, 0f, 5.5f), 180f);
        props.Lamp(on, new Vector3(-6f, 0f, -6f));
        props.Lamp(on, new Vector3(6f, 0f, -6f));
        props.Lamp(on, new Vector3(-6f, 0f, 6f));
        props.Lamp(on, new Vector3(6f, 0f, 6f));
        props.Tree(on, new Vector3(-6.2f, 0f, 2f), 0.9f);
        props.Tree(on, new Vector3(6.2f, 0f, 2f), 0.9f);
        props.Flowerbed(on, new Vector3(-3f, 0f, -1.5f), TownPalette.Blooms[0]);
        props.Flowerbed(on, new Vector3(3f, 0f, -1.5f), TownPalette.Blooms[1]);
        pickups.Buyer(on, new Vector3(4.5f, 0f, -3.5f));
        // At the back of the square, behind the fountain and off the coins' trail.
        UpgradeStallBuilder.Build(props, on, new Vector3(0f, 0f, 6.4f));
        // Neighbours in this shallow arc stand about 1.58 apart and each trigger has radius 0.8,
        // so one walk across the front can sweep up all three.
        pickups.Coin(on, new Vector3(-1.5f, 0f, -5f));
        pickups.Coin(on, new Vector3(0f, 0f, -5.5f));
        pickups.Coin(on, new Vector3(1.5f, 0f, -5f));
        pickups.Coin(on, new Vector3(-5f, 0f, 4f));
        pickups.Coin(on, new Vector3(5f, 0f, 4f));
    }

    private static HouseController Houses(int index, PlotPlan plan, Transform on, Props props, Pickups pickups, HouseBuilder houses, Ground ground)
    {
        props.Slab("Path", on, new Vector3(0f, 0f, -3f), new Vector2(2f, 10f), 0.05f, TownPalette.Paving);
        var house = houses.Build(on, new Vector3(-3.2f, 0f, 4f), plan.Palette, ground, plan.KeyLevel, plan.LootKind);
        // The index varies the plots without randomness: index 5 gives 5 % 3 = 2 and a tree of
        // size 0.8 + 0.3 = 1.1. The bloom colour wraps round its palette likewise.
        props.Tree(on, new Vector3(-6.3f, 0f, -1f), 0.8f + index % 3 * 0.15f);
        props.Tree(on, new Vector3(6.4f, 0f, -5.8f), 0.9f);
        props.Tree(on, new Vector3(6.4f, 0f, 0f), 0.75f);
        props.Flowerbed(on, new Vector3(2.8f, 0f, -1f), TownPalette.Blooms[index % TownPalette.Blooms.Length]);
        props.Bench(on, new Vector3(-1.8f, 0f, -6.2f), 0f);
        props.Lamp(on, new Vector3(1.8f, 0f, -6.8f));
        pickups.Coin(on, new Vector3(3.5f, 0f, -4f));
        // Off to the side of the door mat, so chasing it does not start a break-in.
        pickups.Coin(on, new Vector3(-6.3f, 0f, 1.2f));
        return house;
    }

    /// <summary>The car stands nose-in in the middle bay, its boot to the road.</summary>
    private static MyCar CarPark(PlotPlan plan, Transform on, Props props, Pickups pickups, CarBuilder cars)
    {
        props.Slab("Tarmac", on, Vector3.Zero, new Vector2(14f, 14f), 0.05f, TownPalette.Parking);
        // Five lines at x = -5.6, -2.8, 0, 2.8 and 5.6 mark four bays. Their tops lie 0.01 above
        // the tarmac, so the two surfaces don't coincide.
        for (int bay = -2; bay <= 2; bay++)
        {
            props.Slab("Bay Line", on, new Vector3(bay * 2.8f, 0f, 2.5f), new Vector2(0.15f, 5f), 0.06f, TownPalette.RoadMark);
        }
        props.Lamp(on, new Vector3(-6.5f, 0f, -6.5f));
        props.Lamp(on, new Vector3(6.5f, 0f, -6.5f));
        props.Tree(on, new Vector3(-6.3f, 0f, 6.3f), 0.8f);
        props.Tree(on, new Vector3(6.3f, 0f, 6.3f), 0.8f);
        pickups.Coin(on, new Vector3(0f, 0f, -3f));
        // x = 1.4 is halfway between the lines at 0 and 2.8; a change of bay width has to move the
        // car too.
        return cars.Build(on, new Vector3(1.4f, 0f, 2.5f), 180f, plan.Palette);
    }
}
