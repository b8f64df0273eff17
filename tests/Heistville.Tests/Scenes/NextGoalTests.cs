using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Scenes;

/// <summary>What the arrow and the banner send the robber to do, with the cash short of the plot on sale and not.</summary>
[Collection(GameCollection.Name)]
public sealed class NextGoalTests : IDisposable
{
    private TestWorld? _world;

    private static GameManager Game => GameManager.instance!;

    private static Ground[] Plots => Game.levelManager!.groundList;

    private NextGoal Goal => _world!.Engine.FindAll<GoalArrow>()[0].goal!;

    private GoalBanner Banner => _world!.Engine.FindAll<GoalBanner>()[0];

    [Fact]
    public void WithTheCashShortTheArrowLeadsThroughAHouseRobberyAndTheBannerSaysEachStep()
    {
        Start(plotIndex: 1, cash: 100, SaveKeys.IsUseHouseKey);
        var house = (HouseController)Plots[1].houseController!;

        AssertGoal(GoalKind.RobHouse, Mat<OpenDoorTrigger>(house), "Rob the house: stand on its red door mat!");
        Assert.Equal($"${Plots[2].currentPrice - 100} more buys the next plot", Banner.detail!.Value);

        house.OpenHouse();
        _world!.Step();
        AssertGoal(GoalKind.GrabLoot, house.LootInside!.Transform, "Grab the loot inside!");

        Game.mainCharacter!.houseAssetInventory.Add(0);
        _world.Engine.Destroy(house.LootInside!);
        _world.Step();
        AssertGoal(GoalKind.SellLoot, Plots[0].groundOn!.GetComponentInChildren<AssetCustomer>()!.Transform, "Sell your loot to the LOOT BUYER!");

        // Sold, with the house shut behind him and nothing else to earn: the cash goes into the plot.
        Game.mainCharacter.houseAssetInventory.Clear();
        house.CloseHouse();
        _world.Step();
        AssertGoal(GoalKind.PayIn, Pad(2), "Pay what you have into the next plot!");

        // Paid in, with nothing to earn while the police guard the house: the arrow and the banner wait at its door
        // instead of going blank, and it is the goal to rob again the moment they leave.
        Game.money = 0;
        _world.Step();
        AssertGoal(GoalKind.WaitAtDoor, Mat<OpenDoorTrigger>(house), "Wait at the door: it opens when the clock runs out!");
        _world.StepSeconds(house.NoEntryLeft + 0.1f);
        AssertGoal(GoalKind.RobHouse, Mat<OpenDoorTrigger>(house), "Rob the house: stand on its red door mat!");
    }

    [Fact]
    public void TheDrugStoreIsHeldUpAtItsTillAndItsBanknotesAreGathered()
    {
        Start(plotIndex: 3, cash: 100, SaveKeys.HasGun);
        var store = (DrugStore)Plots[3].houseController!;

        AssertGoal(GoalKind.HoldUpStore, Mat<OpenDoorTrigger>(store), "Hold up the DRUG STORE: walk in!");
        store.OpenHouse();
        _world!.Step();
        AssertGoal(GoalKind.HoldUpTill, store.drugTrigger!.Transform, "Step on the red spot to hold up the till!");

        // The staff give in and throw the till's banknotes out around the robber at the till.
        Game.mainCharacter!.Transform.Position = store.drugTrigger.Transform.Position;
        store.StartThreaten();
        _world.StepSeconds(store.threatenCooldown + 0.1f);
        Assert.Equal(GoalKind.GatherCash, Goal.Current.Kind);
        Assert.NotNull(Goal.Current.Target!.SceneObject.GetComponent<PhysicMoney>());
        Assert.Equal("Grab the cash!", Banner.line!.Value);
    }

    [Fact]
    public void CashThatCoversThePlotOrAKeyADoorAsksForTakesOverAtOnce()
    {
        Start(plotIndex: 5, cash: 100, SaveKeys.IsUseHouseKey, SaveKeys.HasBootKey);
        Assert.True(Goal.Current.Earns, $"the goal is {Goal.Current.Kind}");

        // Plot 5's house asks for the house key's second level: once he can pay for it, the stall is the goal.
        Game.money = HudBuilderPrice(Tools.HouseKeySlot);
        _world!.Step();
        AssertGoal(GoalKind.Upgrade, Game.levelManager!.groundList[0].groundOn!.GetComponentInChildren<UpgradeTrigger>()!.Transform,
            "Upgrade your HOUSE KEY at the UPGRADES stall!");
        Assert.Equal(Tools.HouseKeySlot, Goal.Current.Which);

        Game.money = Plots[6].currentPrice;
        _world.Step();
        AssertGoal(GoalKind.BuyPlot, Pad(6), "Buy the next plot: stand on the $ pad!");
        Assert.False(Banner.detail!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CashOnAWallIsNeverTheGoalAndCashHeDoesNotReachIsLeftAfterAWhile()
    {
        Start(plotIndex: 1, cash: 100, SaveKeys.IsUseHouseKey);
        var house = (HouseController)Plots[1].houseController!;
        var banknote = ((DrugStore)Plots[3].houseController!).physicMoneyTemplate!;
        var at = Game.mainCharacter!.Transform.Position;
        var wall = _world!.Create("Wall");
        wall.Transform.Position = at + new Vector3(3f, 1.25f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2.5f, 1f);
        _world.Engine.Instantiate(banknote, at + new Vector3(3f, 2.6f, 0f), Quaternion.Identity);
        _world.StepSeconds(1f);
        Assert.Equal(GoalKind.RobHouse, Goal.Current.Kind);

        // One on the ground a few steps off, and he stands still: the arrow points at it, then gives it up.
        var lying = _world.Engine.Instantiate(banknote, at + new Vector3(-3f, 0.1f, 0f), Quaternion.Identity);
        _world.StepSeconds(0.5f);
        Assert.Equal(new Goal(GoalKind.GatherCash, lying.Transform), Goal.Current);
        _world.StepSeconds(NextGoal.CashGiveUpSeconds + 0.5f);
        Assert.Equal(GoalKind.RobHouse, Goal.Current.Kind);
        Assert.Same(Mat<OpenDoorTrigger>(house), Goal.Current.Target);
    }

    [Fact]
    public void ACoinIsNeverTheGoalAndBanknotesLyingTogetherAreOneGoalAtTheirMiddle()
    {
        Start(plotIndex: 1, cash: 100, SaveKeys.IsUseHouseKey);
        var banknote = ((DrugStore)Plots[3].houseController!).physicMoneyTemplate!;
        var at = Game.mainCharacter!.Transform.Position;
        var coin = _world!.Create("Coin");
        coin.Layer = GameLayers.IgnoreRaycast;
        coin.Transform.Position = at + new Vector3(-3f, 0.5f, 0f);
        coin.AddComponent(new SphereCollider { Radius = 0.4f, IsTrigger = true });
        coin.AddComponent(new CollectItem { type = CollectItem.TYPE.MONEY });
        _world.StepSeconds(0.5f);
        Assert.Equal(GoalKind.RobHouse, Goal.Current.Kind);

        // One note on its own near him, three in a row further off: he is sent to the middle of the three.
        _world.Engine.Instantiate(banknote, at + new Vector3(0f, 0.1f, -3f), Quaternion.Identity);
        SceneObject? middle = null;
        foreach (float east in (ReadOnlySpan<float>)[4.4f, 6f, 7.6f])
        {
            var note = _world.Engine.Instantiate(banknote, at + new Vector3(east, 0.1f, -3f), Quaternion.Identity);
            middle = east == 6f ? note : middle;
        }
        _world.StepSeconds(0.5f);
        Assert.Equal(new Goal(GoalKind.GatherCash, middle!.Transform), Goal.Current);
        Assert.Equal("Grab the cash!", Banner.line!.Value);
    }

    [Fact]
    public void AGoalIsHeldForAFewSecondsSoTheArrowNeverFlickersBetweenTwoCars()
    {
        // Both car parks open and the boot key alone: two boots ready, one at each end of the town.
        Start(plotIndex: 6, cash: 100, SaveKeys.HasBootKey);
        var near = NearBoot(4);
        var far = NearBoot(6);
        var robber = Game.mainCharacter!;
        robber.Transform.Position = near;
        _world!.StepSeconds(NextGoal.HoldSeconds + 0.5f);
        var first = Goal.Current;
        Assert.Equal(GoalKind.OpenBoot, first.Kind);

        // He hops between the two cars every frame: whenever the goal changes, it stays a few seconds.
        const float AFewSeconds = 2f;
        var shown = first;
        // The first goal has been held long enough already.
        float since = NextGoal.HoldSeconds;
        int changes = 0;
        for (int frame = 1; frame * TestWorld.DefaultFrameTime <= 12f; frame++)
        {
            robber.Transform.Position = frame % 2 == 0 ? far : near;
            _world.Step();
            since += TestWorld.DefaultFrameTime;
            Assert.Equal(Goal.Current, Banner.Shown);
            if (Goal.Current != shown)
            {
                Assert.True(since >= AFewSeconds, $"the goal changed again after {since:0.00} s");
                changes++;
                shown = Goal.Current;
                since = 0f;
            }
        }
        Assert.True(changes > 0, "the goal never followed him");

        // Standing at the other car, the goal goes there once the hold is over, and stays.
        robber.Transform.Position = far;
        _world.StepSeconds(NextGoal.HoldSeconds + 0.5f);
        var settled = Goal.Current;
        Assert.Equal(Mat<OpenBootTrigger>((MyCar)Plots[6].houseController!), settled.Target);
        _world.StepSeconds(NextGoal.HoldSeconds);
        Assert.Equal(settled, Goal.Current);
    }

    /// <summary>A town with plots up to <paramref name="plotIndex"/> open, only the given tools, and no other tool lying about.</summary>
    private void Start(int plotIndex, int cash, params string[] tools)
    {
        var saved = new List<(string, int)> { (SaveKeys.CurrentGroundIndex, plotIndex), (SaveKeys.Money, cash) };
        foreach (string tool in tools)
        {
            saved.Add((tool, 1));
        }
        _world = SavedTown.Start([.. saved]);
        _world.Step(2);
        foreach (var plot in Plots)
        {
            foreach (var item in plot.groundOn!.GetComponentsInChildren<CollectItem>(includeInactive: true))
            {
                _world.Engine.Destroy(item.SceneObject);
            }
        }
        _world.Step(2);
    }

    /// <summary>The arrow points at the goal's place and the banner names it in its words.</summary>
    private void AssertGoal(GoalKind kind, Transform target, string words)
    {
        var goal = Goal.Current;
        Assert.Equal(kind, goal.Kind);
        Assert.Same(target, goal.Target);
        Assert.Equal(goal, Banner.Shown);
        Assert.Equal(words, Banner.line!.Value);
        Assert.Equal(target.Position, Goal.Find());
        Assert.True(_world!.Engine.FindAll<GoalArrow>()[0].arrow!.SceneObject.ActiveSelf);
    }

    private static Transform Mat<T>(BaseHouse property) where T : Component => property.GetComponentInChildren<T>()!.Transform;

    private static Transform Pad(int plot) => Plots[plot].groundOff!.GetComponentInChildren<GroundOpenTrigger>()!.Transform;

    /// <summary>A couple of steps off a car's boot mat, on the side away from the car.</summary>
    private static Vector3 NearBoot(int plot)
    {
        var car = Plots[plot].houseController!;
        var mat = Mat<OpenBootTrigger>(car).Position;
        var away = Vector3.Normalize(new Vector3(mat.X - car.Transform.Position.X, 0f, mat.Z - car.Transform.Position.Z));
        return new Vector3(mat.X, 0f, mat.Z) + away * 2.5f;
    }

    private static int HudBuilderPrice(int row) => Game.uiManager!.uiGame!.upgradePanel!.upgradeItemList[row].PriceAt(1);

    public void Dispose() => _world?.Dispose();
}
