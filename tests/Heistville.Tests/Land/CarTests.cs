/*
 * Checks the car by letting a robber walk to it in a world stepped at 60 steps a second. The boot
 * and the cabin are two separate parts: the boot's progress is read from currentState, the cabin's
 * from currentCarState, and each has its own sign and clock. Each test builds its own CarFixture,
 * and those that rob the car go to a clear point first, then onto a mat, and step the world until
 * the state or the banknotes change. AssertThrownAround checks the pile for both parts, given the
 * centre it should lie around.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Mathematics;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Land;

/// <summary>
/// Shares one xUnit collection with the house tests, so the two classes don't run in parallel. The
/// game keeps static state, such as AudioManager.instance, that two worlds alive at once would both
/// use.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CarTests
{
    /// <summary>Behind the boot, clear of the car's corners.</summary>
    private static readonly Vector3 BehindCar = new(-3f, 0.05f, 3.8f);

    /// <summary>In front of the nose on the driver's side.</summary>
    private static readonly Vector3[] RoundToTheDoor = [new(-3f, 0.05f, -3.8f), new(2.6f, 0.05f, -3.8f)];

    [Fact]
    public void WithoutTheBootKeyTheBootStaysShutUntilAToolIsPickedUpOnThePlot()
    {
        using var car = new CarFixture(hasBootKey: false);
        Assert.Equal(BaseHouse.STATE.LOCK, car.Car.currentState);
        Assert.True(car.Car.closeCarBootSign!.ActiveSelf);

        Assert.True(car.WalkTo(BehindCar));
        Assert.True(car.WalkTo(car.BootMat));
        // Waits half a second longer than a full opening takes, so the shut boot below can't be
        // one that was merely still opening.
        car.World.StepSeconds(CarBuilder.OpenBootSeconds + 0.5f);
        Assert.NotEqual(Character.STATE.UNLOCKING, car.Robber.currentState);
        Assert.Equal(BaseHouse.STATE.LOCK, car.Car.currentState);
        Assert.False(car.Car.barOject!.ActiveSelf);
        Assert.Empty(car.Banknotes);

        // Any tool found while he stands on the car's plot frees the boot, boot key or not.
        Assert.True(car.WalkTo(BehindCar));
        car.Manager.UnlockTool(Tools.MeleeWeapon);
        car.Manager.UnlockHouse();
        Assert.Equal(BaseHouse.STATE.WAIT_TO_OPEN, car.Car.currentState);
        Assert.False(car.Car.closeCarBootSign.ActiveSelf);
        // Being held on the mat shows that the boot really can be prised now, not just that its
        // state and sign have changed.
        Assert.True(car.StepOn(car.BootMat));
    }

    [Fact]
    public void PrisingTheBootHoldsTheRobberThenThrowsTenBanknotesAndShutsItForAWhile()
    {
        using var car = new CarFixture();
        Assert.True(car.WalkTo(BehindCar));
        Assert.True(car.StepOn(car.BootMat));
        Assert.Equal(BaseHouse.STATE.OPENING, car.Car.currentState);
        Assert.True(car.Car.barOject!.ActiveSelf);
        Assert.True(car.Audio.openBootCarAudio!.IsPlaying);

        // Told to walk on, he stays on the mat while the bar fills.
        var held = car.Robber.Transform.Position;
        car.Walker.Target = CarFixture.Away;
        car.World.StepSeconds(CarBuilder.OpenBootSeconds / 2f);
        Assert.Equal(held, car.Robber.Transform.Position);
        // Half the opening time should fill about half the bar. The margin of 0.1 either way
        // absorbs the few steps that pass around the moment he is caught.
        Assert.InRange(car.Car.barProcessing!.FillAmount, 0.4f, 0.6f);
        Assert.Empty(car.Banknotes);

        // Sends him back to the mat before the bar is full. With the old target he would walk off
        // once released, and stepping off shuts the boot.
        car.Walker.Target = car.BootMat;
        Assert.True(car.WaitForBanknotes());
        Assert.Equal(BaseHouse.STATE.OPENED, car.Car.currentState);
        Assert.Equal(Character.STATE.IDLE, car.Robber.currentState);
        Assert.False(car.Car.barOject.ActiveSelf);
        // A rotation and its negated quaternion are the same turn, hence the absolute value. A dot
        // product above 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(Rotations.Euler(MyCar.LidTurnDegrees, 0f, 0f), car.Car.bootTrs!.LocalRotation)) > 0.9999f);
        AssertThrownAround(car, car.Car.spawnMoneyPos!.Position);

        // He was standing in the pile: some of it is his at once.
        int cash = car.Manager.money;
        Assert.True(car.World.StepUntil(() => car.Manager.money > cash, 60 * 3));

        Assert.True(car.WalkTo(CarFixture.Away));
        Assert.Equal(BaseHouse.STATE.CLOSED, car.Car.currentState);
        Assert.Equal(Quaternion.Identity, car.Car.bootTrs.LocalRotation);
        Assert.True(car.Car.clockTxt!.SceneObject.ActiveSelf);
        Assert.True(car.Car.closeCarBootSign!.ActiveSelf);
        // Some of the countdown has already gone by the time he reaches the far point, so 17, 18
        // and 19 seconds are accepted.
        Assert.Matches("^0:1[789]$", car.Car.clockTxt.Text);

        // The limit is in steps: 60 * 25 is 25 seconds, enough for the 19 seconds at most that the
        // clock has just shown.
        Assert.True(car.World.StepUntil(() => car.Car.currentState == BaseHouse.STATE.WAIT_TO_OPEN, 60 * 25));
        Assert.False(car.Car.clockTxt.SceneObject.ActiveSelf);
        Assert.False(car.Car.closeCarBootSign.ActiveSelf);
        // The timer must end at exactly zero, not at the small negative rest that subtracting the
        // last step could leave.
        Assert.Equal(0f, car.Car.canOpenBootTimer);
    }

    [Fact]
    public void SteppingOffTheBootMidTurnShutsTheLidAtOnceAndTheBanknotesStillComeWhenTheTurnWouldEnd()
    {
        using var car = new CarFixture();
        Assert.True(car.WalkTo(BehindCar));
        Assert.True(car.StepOn(car.BootMat));
        // The boot counts as OPENED as soon as the lid starts to turn. The banknotes come only
        // when the turn is over, and this test works in that gap.
        Assert.True(car.World.StepUntil(() => car.Car.currentState == BaseHouse.STATE.OPENED, 60 * 5));

        // The target is cleared first, or the walker would head back to the mat after the jump.
        // Moving him directly takes him off within the turn, which walking might not.
        car.Walker.Target = null;
        car.Robber.Transform.Position = CarFixture.Away;
        car.World.Step(2);
        Assert.Equal(BaseHouse.STATE.CLOSED, car.Car.currentState);
        Assert.Equal(Quaternion.Identity, car.Car.bootTrs!.LocalRotation);
        Assert.Empty(car.Banknotes);

        // Two steps of the turn are already spent, so this wait ends 0.02 seconds before the turn
        // would. The next one, of 0.04 seconds, ends about 0.02 seconds after it, which pins the
        // throw to that moment.
        car.World.StepSeconds(MyCar.LidTurnSeconds - 2f / 60f - 0.02f);
        Assert.Empty(car.Banknotes);
        car.World.StepSeconds(0.04f);
        AssertThrownAround(car, car.Car.spawnMoneyPos!.Position);
        Assert.Equal(Quaternion.Identity, car.Car.bootTrs.LocalRotation);
    }

    /// <summary>
    /// The last row is the telling one: a car key of level 1 against a required level 3 still opens
    /// the door. The first two rows differ only in the required level and must both be refused.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(false, 1, 3)]
    [InlineData(true, 1, 3)]
    public void TheCarDoorAsksOnlyWhetherTheCarKeyIsOwned(bool hasCarKey, int carKeyLevel, int carKeyUnlock)
    {
        using var car = new CarFixture(hasCarKey: hasCarKey, carKeyLevel: carKeyLevel, carKeyUnlock: carKeyUnlock);
        Assert.Equal(hasCarKey ? MyCar.CAR_STATE.CAR_WAIT_TO_OPEN : MyCar.CAR_STATE.CAR_LOCK, car.Car.currentCarState);
        Assert.Equal(!hasCarKey, car.Car.closeCarDoorSign!.ActiveSelf);
        foreach (var point in RoundToTheDoor)
        {
            Assert.True(car.WalkTo(point));
        }
        car.Walker.Target = car.DoorMat;
        // Either ending is valid here: with the key he is caught on the mat, without it he simply
        // arrives. StepOn would fail in the second case, so the wait accepts both and the checks
        // below tell them apart.
        Assert.True(car.World.StepUntil(() => car.Walker.Arrived || car.Robber.currentState == Character.STATE.UNLOCKING, 60 * 10));
        car.World.Step(2);

        // A short level is no lock for a car: it never reads the level.
        Assert.Equal(!hasCarKey, car.LockPanel.SceneObject.ActiveInHierarchy);
        Assert.Equal(hasCarKey, car.Robber.currentState == Character.STATE.UNLOCKING);
        Assert.Equal(hasCarKey, !car.RobberShown);
        if (!hasCarKey)
        {
            Assert.Equal("YOU NEED UNLOCK CAR KEY", car.LockPanel.lockDesText!.Value);
            // Leaving the mat takes the message away, but the cabin stays locked because nothing
            // has given him the key.
            Assert.True(car.WalkTo(RoundToTheDoor[1]));
            Assert.False(car.LockPanel.SceneObject.ActiveInHierarchy);
            Assert.Equal(MyCar.CAR_STATE.CAR_LOCK, car.Car.currentCarState);
        }
    }

    [Fact]
    public void InTheCarTheRobberHidesWhileTheEngineRunsThenComesOutToBanknotesByTheEngine()
    {
        using var car = new CarFixture();
        foreach (var point in RoundToTheDoor)
        {
            Assert.True(car.WalkTo(point));
        }
        Assert.True(car.StepOn(car.DoorMat));
        Assert.Equal(MyCar.CAR_STATE.CAR_OPENING, car.Car.currentCarState);
        Assert.False(car.RobberShown);
        Assert.True(car.Audio.openCarAudio!.IsPlaying);
        Assert.True(car.Car.smokeEngine!.IsEmitting);
        Assert.True(car.Car.carAnimator!.GetBool(MyCar.OpenParameter));
        // No banknotes may lie about yet: they appear only once the engine has stopped and he is
        // out again.
        Assert.Empty(car.Banknotes);

        Assert.True(car.WaitForBanknotes());
        Assert.True(car.RobberShown);
        Assert.Equal(Character.STATE.IDLE, car.Robber.currentState);
        Assert.False(car.Audio.openCarAudio.IsPlaying);
        Assert.False(car.Car.smokeEngine.IsEmitting);
        Assert.False(car.Car.carAnimator.GetBool(MyCar.OpenParameter));
        Assert.Equal(MyCar.CAR_STATE.CAR_CLOSED, car.Car.currentCarState);
        Assert.True(car.Car.clockCarTxt!.SceneObject.ActiveSelf);
        Assert.True(car.Car.closeCarDoorSign!.ActiveSelf);
        AssertThrownAround(car, car.Car.spawnMoneyEnginePos!.Position);

        // The cabin counts down on its own: the boot can be robbed meanwhile.
        car.Walker.Target = null;
        // Takes the corners in reverse order, so that he goes round the car to the boot instead of
        // into its side.
        Assert.True(car.WalkTo(RoundToTheDoor[0]));
        Assert.True(car.WalkTo(BehindCar));
        Assert.True(car.StepOn(car.BootMat));
        Assert.Equal(MyCar.CAR_STATE.CAR_CLOSED, car.Car.currentCarState);
        Assert.True(car.World.StepUntil(() => car.Car.currentState == BaseHouse.STATE.OPENED, 60 * 5));
        // Only the cabin hides him; at the boot he stays in view, even while the cabin is still
        // closed.
        Assert.True(car.RobberShown);

        Assert.True(car.World.StepUntil(() => car.Car.currentCarState == MyCar.CAR_STATE.CAR_WAIT_TO_OPEN, 60 * 35));
        Assert.False(car.Car.clockCarTxt.SceneObject.ActiveSelf);
        Assert.False(car.Car.closeCarDoorSign.ActiveSelf);
    }

    [Fact]
    public void APurchaseLayingThePlotsOutAgainReadiesBothPartsAndHidesTheClocks()
    {
        using var car = new CarFixture();
        Assert.True(car.WalkTo(BehindCar));
        Assert.True(car.StepOn(car.BootMat));
        Assert.True(car.WaitForBanknotes());
        Assert.True(car.WalkTo(BehindCar));
        // Makes sure a countdown is running, because a boot that was already ready would prove
        // nothing about the layout.
        Assert.Equal(BaseHouse.STATE.CLOSED, car.Car.currentState);

        // No step follows this call, so the checks below hold only if the layout resets both parts
        // before it returns.
        car.Level.RefreshLand();

        Assert.Equal(BaseHouse.STATE.WAIT_TO_OPEN, car.Car.currentState);
        Assert.Equal(MyCar.CAR_STATE.CAR_WAIT_TO_OPEN, car.Car.currentCarState);
        Assert.False(car.Car.clockTxt!.SceneObject.ActiveSelf);
        Assert.False(car.Car.clockCarTxt!.SceneObject.ActiveSelf);
        Assert.Equal(0f, car.Car.canOpenBootTimer);
        Assert.True(car.StepOn(car.BootMat));
    }

    [Fact]
    public void ACarRefusesTheHouseDoorsOperations()
    {
        using var car = new CarFixture();
        // Passes the method itself for xUnit to call. Throws accepts exactly this exception type,
        // not one derived from it.
        Assert.Throws<NotImplementedException>(car.Car.OpenDoorTrigger);
        Assert.Throws<NotImplementedException>(car.Car.CloseDoorTrigger);
    }

    private static void AssertThrownAround(CarFixture car, Vector3 centre)
    {
        // Call this as soon as the notes are out, since a robber in the pile soon collects some
        // and the count must be exact. The list is kept because reading Banknotes again would
        // search the scene again.
        var notes = car.Banknotes;
        Assert.Equal(MyCar.BanknoteCount, notes.Count);
        foreach (var note in notes)
        {
            var offset = note.Transform.Position - centre;
            Assert.InRange(offset.X, -MyCar.DropSpreadHorizontal, MyCar.DropSpreadHorizontal);
            Assert.InRange(offset.Y, -MyCar.DropSpreadVertical, MyCar.DropSpreadVertical);
            Assert.InRange(offset.Z, -MyCar.DropSpreadHorizontal, MyCar.DropSpreadHorizontal);
            Assert.Equal(Quaternion.Identity, note.Transform.Rotation);
        }
        // Drawn, not stacked: the pile spreads out.
        Assert.True(Vector3.Distance(notes[0].Transform.Position, notes[1].Transform.Position) > 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALayoutWhileTheCarHoldsTheRobberLetsHimGoFirst(bool inTheCabin)
    {
        // Runs once for each part that can hold him: false takes him to the boot, true round the
        // nose to the cabin, where he is also hidden.
        using var car = new CarFixture();
        if (inTheCabin)
        {
            foreach (var point in RoundToTheDoor)
            {
                Assert.True(car.WalkTo(point));
            }
        }
        else
        {
            Assert.True(car.WalkTo(BehindCar));
        }
        Assert.True(car.StepOn(inTheCabin ? car.DoorMat : car.BootMat));

        car.Level.RefreshLand();

        Assert.Equal(Character.STATE.IDLE, car.Robber.currentState);
        Assert.True(car.RobberShown);
        Assert.False(car.Car.barOject!.ActiveSelf);
        // Idle and visible is not enough: he must also be able to walk off, which a hold left in
        // place would prevent.
        Assert.True(car.WalkTo(inTheCabin ? RoundToTheDoor[0] : CarFixture.Away));
    }
}
