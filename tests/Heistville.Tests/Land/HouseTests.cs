/*
 * Checks the robbable house from locked door to reopening, with a robber who walks by real
 * physics. In the full cycle he is held on the door mat while the lock is picked, the house opens
 * with loot inside, and leaving closes it under guard until the clock runs out. The tests drive
 * this through HouseFixture and read the result from the house's state, its door, roof and clock,
 * and the loot lying in the world. Two helpers at the end of the class turn door angles and clock
 * text into numbers that can be compared.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Land;

[Collection(GameCollection.Name)]
public sealed class HouseTests
{
    /// <summary>
    /// Fractions are cut, not rounded: 75.5 is one minute and 15.5 seconds, shown as 1:15, and
    /// 59.99 stays at 0:59. Minutes don't roll over into hours, and a timer just below zero still
    /// reads 0:00.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "1:15")]
    [InlineData(9.9f, "0:09")]
    [InlineData(600f, "10:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(60f, "1:00")]
    [InlineData(3600f, "60:00")]
    [InlineData(0.99f, "0:00")]
    [InlineData(-0.99f, "0:00")]
    public void TheClockShowsWholeMinutesAndTwoDigitSeconds(float timer, string text) => Assert.Equal(text, BaseHouse.ToDigitalClock(timer));

    [Fact]
    public void WithoutTheHouseKeyTheDoorStaysShutUntilTheKeyIsOwned()
    {
        using var town = new HouseFixture(hasHouseKey: false);
        Assert.True(town.House.lockDoorIcon!.ActiveSelf);

        // The mat only says what is missing, and the shut doorway keeps him out of the house.
        Assert.True(town.WalkTo(town.DoorMat));
        town.World.StepSeconds(1f);
        Assert.NotEqual(Character.STATE.UNLOCKING, town.Robber.currentState);
        Assert.False(town.House.unlockProcessObject!.ActiveSelf);
        Assert.True(town.LockPanel.SceneObject.ActiveInHierarchy);
        Assert.Equal("YOU NEED UNLOCK HOUSE KEY", town.LockPanel.lockDesText!.Value);
        Assert.False(town.WalkTo(town.LootSpot, seconds: 2f));
        // The house stands at the plot's origin and he comes from negative Z, so a Z below minus
        // half its depth means he is still outside the front wall.
        Assert.True(town.Robber.Transform.Position.Z < -HouseBuilder.Size.Z / 2f);

        town.Manager.UnlockTool(Tools.HouseKey);
        // The icon is checked after one step, which gives the house a chance to notice the new
        // key.
        town.World.Step();
        Assert.False(town.House.lockDoorIcon.ActiveSelf);
    }

    /// <summary>
    /// The numbers are the required and owned house key level, then the same pair for the car key.
    /// In the second row both keys fall short and the house key is named; in the third, house level
    /// 0 is met, so the car key's message shows.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0, 1, "NEED HOUSE KEY LEVEL 3")]
    [InlineData(2, 1, 2, 1, "NEED HOUSE KEY LEVEL 2")]
    [InlineData(0, 1, 2, 1, "NEED CAR KEY LEVEL 2")]
    public void AShortToolLevelShowsTheLockMessageUntilTheRobberLeaves(int houseKeyUnlock, int houseKeyLevel, int carKeyUnlock, int carKeyLevel, string message)
    {
        using var town = new HouseFixture(houseKeyLevel: houseKeyLevel, houseKeyUnlock: houseKeyUnlock, carKeyLevel: carKeyLevel, carKeyUnlock: carKeyUnlock);

        Assert.True(town.WalkTo(town.DoorMat));
        // Longer than picking the lock takes, so a house that ignored the short level would be
        // open by now.
        town.World.StepSeconds(HouseBuilder.UnlockSeconds + 0.5f);
        Assert.True(town.LockPanel.SceneObject.ActiveInHierarchy);
        Assert.Equal(message, town.LockPanel.lockDesText!.Value);
        Assert.Equal(BaseHouse.STATE.WAIT_TO_OPEN, town.House.currentState);
        Assert.NotEqual(Character.STATE.UNLOCKING, town.Robber.currentState);

        Assert.True(town.WalkTo(HouseFixture.Away));
        Assert.False(town.LockPanel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void PickingTheLockHoldsTheRobberThenOpensTheHouseWithLootInside()
    {
        using var town = new HouseFixture();
        var roofAt = town.House.houseRoof!.LocalPosition;
        Assert.True(town.StepOnMat());
        // The house stays in WAIT_TO_OPEN while the lock is picked; the robber's state and the
        // progress bar are what show the work going on.
        Assert.Equal(BaseHouse.STATE.WAIT_TO_OPEN, town.House.currentState);
        Assert.True(town.House.unlockProcessObject!.ActiveSelf);

        // Told to walk on, he stays on the mat while the bar fills.
        var held = town.Robber.Transform.Position;
        town.Walker.Target = town.LootSpot;
        town.World.StepSeconds(HouseBuilder.UnlockSeconds / 2f);
        Assert.Equal(held, town.Robber.Transform.Position);
        Assert.InRange(town.House.unlockProcessingBar!.FillAmount, 0.4f, 0.6f);
        Assert.Empty(town.LootLying);

        Assert.True(town.World.StepUntil(() => town.House.currentState == BaseHouse.STATE.OPENED, 60 * 2));
        Assert.Equal(Character.STATE.IDLE, town.Robber.currentState);
        Assert.False(town.House.unlockProcessObject.ActiveSelf);
        var loot = Assert.Single(town.LootLying);
        Assert.Equal(HouseFixture.LootKind, loot.assetIndex);
        Assert.True(Vector3.Distance(town.LootSpot, loot.Transform.Position) < 1e-4f);
        // Gives the roof and the door time to finish moving before their final positions are
        // compared.
        town.World.StepSeconds(0.5f);
        Assert.False(town.House.houseRoof.SceneObject.ActiveSelf);
        Assert.Equal(roofAt.Z + HouseController.RoofSlide, town.House.houseRoof.LocalPosition.Z, 3);
        Assert.Equal(HouseController.DoorSwingDegrees, town.House.doorTrs!.LocalEulerAngles.Y, 1);

        // Through the doorway to the loot.
        Assert.True(town.WalkTo(town.LootSpot, seconds: 3f));
        // Arriving and picking up are separate: two more steps let the loot pass into his
        // inventory.
        town.World.Step(2);
        Assert.Equal([HouseFixture.LootKind], town.Robber.houseAssetInventory);
        Assert.Empty(town.LootLying);
    }

    [Fact]
    public void ClosingAHouseWhoseLootWasTakenLeavesAloneTheSameCopyLyingInAnotherHouse()
    {
        using var town = new HouseFixture();
        var holder = town.World.Engine.CreateObject("next door's loot spot");
        holder.Transform.Position = new Vector3(20f, 0.5f, 0f);
        // Gets the same loot template as the real house, so both draw from one pool. It has no
        // door or mat, which is why the test opens it by a direct call.
        var nextDoor = town.World.Engine.CreateObject("next door").AddComponent(new HouseController
        {
            houseAssetTemplate = town.House.houseAssetTemplate,
            houseAssetHolder = holder.Transform,
        });
        town.BreakIn();
        // Keeps the object itself, not its kind, so that the checks below can tell whether the
        // very same copy comes back.
        var taken = Assert.Single(town.LootLying).SceneObject;
        Assert.True(town.WalkTo(town.LootSpot, seconds: 3f));
        town.World.Step(2);
        Assert.Empty(town.LootLying);

        // The loot is a pooled copy: the one he picked up is the one next door gets.
        nextDoor.OpenHouse();
        Assert.Same(taken, nextDoor.LootInside);
        // The first house must have let go of the copy when it was taken. If it still held on to
        // it, closing would clear away the loot now lying next door.
        Assert.Null(town.House.LootInside);
        town.House.CloseHouse();
        // Lets a removal take effect, should closing have caused one, before the loot is counted.
        town.World.Step(2);

        Assert.Same(taken, nextDoor.LootInside);
        Assert.Single(town.LootLying);
    }

    [Fact]
    public void LeavingClosesTheHouseUnderGuardUntilTheClockRunsDown()
    {
        using var town = new HouseFixture();
        var roofAt = town.House.houseRoof!.LocalPosition;
        town.BreakIn();

        Assert.True(town.WalkTo(HouseFixture.Away));
        Assert.Equal(BaseHouse.STATE.CLOSED, town.House.currentState);
        Assert.True(town.House.policeModel!.ActiveSelf);
        // The loot he left behind is gone.
        town.World.Step();
        Assert.Empty(town.LootLying);
        town.World.StepSeconds(0.5f);
        Assert.True(town.House.houseRoof.SceneObject.ActiveSelf);
        Assert.Equal(roofAt.Z, town.House.houseRoof.LocalPosition.Z, 3);
        Assert.Equal(0f, Rotations360(town.House.doorTrs!.LocalEulerAngles.Y), 1);

        // About 1.5 seconds of walking and waiting are gone from the guard's time.
        float guard = HouseBuilder.NoEntrySeconds;
        Assert.InRange(ClockSeconds(town.House.clockTxt!.Text), guard - 3f, guard - 1f);
        town.World.StepSeconds(10f);
        // Ten seconds later both bounds have moved down by ten, so the clock runs in step with the
        // world's time.
        Assert.InRange(ClockSeconds(town.House.clockTxt.Text), guard - 13f, guard - 11f);
        // With the guard still there the mat must not hold him. He then leaves again, so that the
        // later StepOnMat is a fresh arrival.
        Assert.True(town.WalkTo(town.DoorMat));
        Assert.NotEqual(Character.STATE.UNLOCKING, town.Robber.currentState);
        Assert.True(town.WalkTo(HouseFixture.Away));

        Assert.True(town.World.StepUntil(() => town.House.currentState == BaseHouse.STATE.WAIT_TO_OPEN, 60 * 12));
        Assert.False(town.House.policeModel.ActiveSelf);
        Assert.Equal("0:00", town.House.clockTxt.Text);
        // Back on the mat once the guard has gone: the lock can be picked again.
        Assert.True(town.StepOnMat());
    }

    [Fact]
    public void APurchaseLayingThePlotsOutAgainEndsTheCountdown()
    {
        using var town = new HouseFixture();
        town.BreakIn();
        Assert.True(town.WalkTo(HouseFixture.Away));
        Assert.Equal(BaseHouse.STATE.CLOSED, town.House.currentState);

        town.Level.RefreshLand();

        // Checked without a step in between: the layout itself ends the countdown and sends the
        // guard away.
        Assert.Equal(BaseHouse.STATE.WAIT_TO_OPEN, town.House.currentState);
        Assert.False(town.House.policeModel!.ActiveSelf);
        Assert.True(town.StepOnMat());
    }

    /// <summary>
    /// Brings an angle into the range above -180 and up to 180, so that a nearly shut door compares
    /// well with zero. For example, 359.96 becomes -0.04, which rounds to 0 at one decimal, while
    /// 270 becomes -90.
    /// </summary>
    private static float Rotations360(float degrees) => ((degrees % 360f) + 360f) % 360f is var d && d > 180f ? d - 360f : d;

    [Fact]
    public void ALayoutWhileTheRobberPicksTheLockLetsHimGoFirst()
    {
        using var town = new HouseFixture();
        Assert.True(town.StepOnMat());

        town.Level.RefreshLand();

        Assert.Equal(Character.STATE.IDLE, town.Robber.currentState);
        Assert.False(town.House.unlockProcessObject!.ActiveSelf);
        // Waits out a full picking time, to show that the interrupted attempt doesn't open the
        // house later.
        town.World.StepSeconds(HouseBuilder.UnlockSeconds + 0.5f);
        Assert.Equal(BaseHouse.STATE.WAIT_TO_OPEN, town.House.currentState);
        Assert.True(town.WalkTo(HouseFixture.Away));
    }

    /// <summary>The seconds a "m:ss" clock shows.</summary>
    private static int ClockSeconds(string clock)
    {
        // Works for minutes of any length: "1:15" gives 1 * 60 + 15 = 75, and "10:00" gives 600.
        // Text without two whole numbers around a colon throws, which fails the test.
        var parts = clock.Split(':');
        return int.Parse(parts[0]) * 60 + int.Parse(parts[1]);
    }
}
