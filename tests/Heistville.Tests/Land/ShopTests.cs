/*
 * Plays whole visits to the drug store and the pawn shop with a robber who walks by physics.
 * ShopFixture puts one shop on an open plot and starts him at Away; tests steer him with WalkTo,
 * or call HoldUp to go from the street to the moment the gun comes out. The drug store goes from
 * WAIT_TO_OPEN to OPENED at the door mat and to CLOSED when he leaves, and a countdown or
 * RefreshLand brings it back. The pawn shop just alternates between CLOSED and OPENED. Time passes
 * when the test steps the world, so the order of steps and assertions matters.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Land;

/// <summary>
/// xUnit doesn't run classes of one collection in parallel. These tests build worlds that share
/// static state such as AudioManager.instance, so the class must stay in the collection.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ShopTests
{
    [Fact]
    public void WithoutTheGunTheDrugStoreStaysShutUntilTheGunIsOwned()
    {
        using var town = new ShopFixture(hasGun: false);
        var store = town.Store;
        Assert.True(store.noEarnMoneySign!.ActiveSelf);

        // The mat does nothing, and the shut doorway keeps him out.
        Assert.True(town.WalkTo(town.DoorMat));
        // A second on the mat gives a door that was going to open time to do so, so the state
        // check isn't merely too early.
        town.World.StepSeconds(1f);
        Assert.Equal(BaseHouse.STATE.WAIT_TO_OPEN, store.currentState);
        Assert.False(store.drugTrigger!.ActiveSelf);
        // A blocked walk uses up its whole time limit, so the limit is kept short. WalkTo
        // returning false is the expected result here.
        Assert.False(town.WalkTo(town.CounterSpot, seconds: 2f));
        Assert.NotEqual(Character.STATE.SHOOTING, town.Robber.currentState);
        // He has to step off the mat, so that walking onto it later counts as a new visit.
        Assert.True(town.WalkTo(ShopFixture.Away));

        // Picking the gun up changes nothing by itself; the next visit opens the store.
        town.Manager.UnlockTool(Tools.Gun);
        town.World.Step();
        Assert.True(store.noEarnMoneySign.ActiveSelf);
        Assert.True(town.WalkTo(town.DoorMat));
        Assert.Equal(BaseHouse.STATE.OPENED, store.currentState);
        Assert.False(store.noEarnMoneySign.ActiveSelf);
        Assert.True(store.drugTrigger.ActiveSelf);
    }

    [Fact]
    public void AHoldUpRaisesTheStaffsHandsThenThrowsOutTenBanknotesAndFreesTheRobber()
    {
        using var town = new ShopFixture();
        var store = town.Store;
        town.HoldUp();
        Assert.True(town.Robber.gun!.ActiveSelf);
        Assert.True(store.isThreatening);
        Assert.True(store.threatenProcessObj!.ActiveSelf);
        Assert.Equal(DrugStore.HandsUpState, store.staffAnimator!.CurrentState);

        // Told to walk on, he keeps the staff covered while the bar fills.
        var held = town.Robber.Transform.Position;
        // Walker makes no move while the robber's role holds him in place, which is why the
        // position can be compared exactly even with a distant target set.
        town.Walker.Target = ShopFixture.Away;
        town.World.StepSeconds(ShopBuilder.ThreatenSeconds / 2f);
        Assert.Equal(held, town.Robber.Transform.Position);
        // Half the threatening time should fill about 0.5 of the bar; the margin absorbs the
        // frames around the start of the hold-up.
        Assert.InRange(store.threatenProcessingBar!.FillAmount, 0.4f, 0.6f);
        Assert.Empty(town.Banknotes);
        // Without this he would set off for Away as soon as he is freed, and the later check that
        // notes reach him would depend on his route.
        town.Walker.Target = null;

        // The frame they give in, every note is still where it was thrown.
        Assert.True(town.World.StepUntil(() => town.Banknotes.Count > 0, 60 * 2));
        // StepUntil stops at the first frame with any note, so finding the full count here shows
        // that they are all thrown in the same frame.
        var notes = town.Banknotes;
        Assert.Equal(DrugStore.BanknoteCount, notes.Count);
        var centre = store.spawnMoneyPos!.Position;
        foreach (var note in notes)
        {
            var offset = note.Transform.Position - centre;
            Assert.InRange(offset.X, -DrugStore.DropHalfWidth, DrugStore.DropHalfWidth);
            Assert.InRange(offset.Y, -DrugStore.DropHalfHeight, DrugStore.DropHalfHeight);
            Assert.InRange(offset.Z, -DrugStore.DropHalfWidth, DrugStore.DropHalfWidth);
        }
        Assert.Equal(DrugStore.ScaredSitState, store.staffAnimator.CurrentState);
        Assert.Equal(Character.STATE.IDLE, town.Robber.currentState);
        Assert.False(town.Robber.gun.ActiveSelf);
        Assert.False(store.isThreatening);
        Assert.False(store.threatenProcessObj.ActiveSelf);
        Assert.False(store.drugTrigger!.ActiveSelf);

        // The notes that fell within reach come to him.
        int cash = town.Manager.money;
        // Cash was read just before this second of play, so the rise comes from notes collected
        // during it.
        town.World.StepSeconds(1f);
        Assert.True(town.Manager.money > cash);
        Assert.True(town.Banknotes.Count < DrugStore.BanknoteCount);

        // Back off the spot and onto it again: the staff stay down and he keeps walking.
        Assert.True(town.WalkTo(town.CounterSpot + new Vector3(0f, 0.05f, -2.5f)));
        // Reaching the spot is itself part of the proof: a second hold-up would pin him, and
        // WalkTo might time out. The small height offset doesn't affect arrival, which ignores Y.
        Assert.True(town.WalkTo(town.CounterSpot + new Vector3(0f, 0.05f, 0f)));
        Assert.NotEqual(Character.STATE.SHOOTING, town.Robber.currentState);
        Assert.False(store.isThreatening);
        Assert.Equal(DrugStore.ScaredSitState, store.staffAnimator.CurrentState);
    }

    [Fact]
    public void LeavingAfterAHoldUpShutsTheStoreUnderGuardAndLeavesTheNotesWhereTheyFell()
    {
        using var town = new ShopFixture();
        var store = town.Store;
        // Taken before the first visit, so the shut roof can be compared with where it began.
        var roofAt = store.houseRoof!.LocalPosition;
        town.HoldUp();
        Assert.True(town.World.StepUntil(() => town.Banknotes.Count > 0, 60 * 5));

        // Straight out before a single note has reached him.
        town.Walker.Target = null;
        // He is moved directly instead of walking, because a walk to the door would give notes
        // time to reach him. The few frames that follow let the store notice that he has gone.
        town.Robber.Transform.Position = ShopFixture.Away;
        town.World.Step(3);
        Assert.Equal(BaseHouse.STATE.CLOSED, store.currentState);
        Assert.True(store.policeModel!.ActiveSelf);
        Assert.Equal(DrugStore.WalkingState, store.staffAnimator!.CurrentState);
        town.World.StepSeconds(2f);
        Assert.Equal(DrugStore.BanknoteCount, town.Banknotes.Count);
        Assert.True(store.houseRoof.SceneObject.ActiveSelf);
        Assert.Equal(roofAt.Z, store.houseRoof.LocalPosition.Z, 3);

        // About two seconds of waiting are gone from the thirty.
        Assert.Matches("^0:2[78]$", store.clockTxt!.Text);
        // Standing on the mat during the countdown must not reopen the store, unlike a visit in
        // WAIT_TO_OPEN.
        Assert.True(town.WalkTo(town.DoorMat));
        Assert.Equal(BaseHouse.STATE.CLOSED, store.currentState);
        Assert.True(town.WalkTo(ShopFixture.Away));

        // The limit is a full thirty seconds at 60 frames each; part of the countdown has already
        // run, so the wait should end sooner.
        Assert.True(town.World.StepUntil(() => store.currentState == BaseHouse.STATE.WAIT_TO_OPEN, 60 * 30));
        Assert.False(store.policeModel.ActiveSelf);
        Assert.Equal("0:00", store.clockTxt.Text);
        // Open again, and the counter can be held up once more.
        town.HoldUp();
    }

    /// <summary>
    /// Visiting the mat and leaving is enough to start the countdown, with no hold-up. The state is
    /// checked straight after RefreshLand with no step between, so the reset has to happen within
    /// that call.
    /// </summary>
    [Fact]
    public void APurchaseLayingThePlotsOutAgainEndsTheDrugStoresCountdown()
    {
        using var town = new ShopFixture();
        var store = town.Store;
        Assert.True(town.WalkTo(town.DoorMat));
        Assert.True(town.WalkTo(ShopFixture.Away));
        Assert.Equal(BaseHouse.STATE.CLOSED, store.currentState);

        town.Level.RefreshLand();

        Assert.Equal(BaseHouse.STATE.WAIT_TO_OPEN, store.currentState);
        Assert.False(store.policeModel!.ActiveSelf);
        Assert.False(store.isThreatening);
        // A complete hold-up shows that the store works again, beyond having the right state
        // value.
        town.HoldUp();
    }

    /// <summary>
    /// CLOSED means something different here: it is the pawn shop's state at the start, and the
    /// next visit opens it without a countdown or a gun.
    /// </summary>
    [Fact]
    public void ThePawnShopOpensForAnyoneAndShutsBehindThem()
    {
        using var town = new ShopFixture(hasGun: false, pawnShop: true);
        var shop = Assert.IsType<PawnShop>(town.Shop);
        var roofAt = shop.houseRoof!.LocalPosition;
        Assert.Equal(BaseHouse.STATE.CLOSED, shop.currentState);

        // The second visit shows that opening and shutting leave nothing behind. The roof is
        // compared with its position before the first visit, so drift would show.
        for (int visit = 0; visit < 2; visit++)
        {
            Assert.True(town.WalkTo(town.DoorMat));
            Assert.Equal(BaseHouse.STATE.OPENED, shop.currentState);
            // Half a second lets the roof and door finish moving before their end positions are
            // checked.
            town.World.StepSeconds(0.5f);
            Assert.False(shop.houseRoof.SceneObject.ActiveSelf);
            Assert.Equal(PawnShop.DoorTurnDegrees, shop.doorTrs!.LocalEulerAngles.Z, 1);
            // Through the doorway to the counter.
            Assert.True(town.WalkTo(town.CounterSpot + new Vector3(0f, 0.05f, 0f), seconds: 3f));

            Assert.True(town.WalkTo(town.DoorMat));
            Assert.True(town.WalkTo(ShopFixture.Away));
            Assert.Equal(BaseHouse.STATE.CLOSED, shop.currentState);
            town.World.StepSeconds(0.5f);
            Assert.True(shop.houseRoof.SceneObject.ActiveSelf);
            Assert.Equal(roofAt.Z, shop.houseRoof.LocalPosition.Z, 3);
        }
        // The car operations aren't supported by a pawn shop and throw, whether called through
        // PawnShop or through BaseHouse.
        Assert.Throws<NotImplementedException>(shop.OpenCar);
        Assert.Throws<NotImplementedException>(town.Shop.UnlockCar);
    }

    [Fact]
    public void ALayoutDuringAHoldUpLetsTheRobberGoFirst()
    {
        using var town = new ShopFixture();
        town.HoldUp();

        // No frame is stepped before the assertions, so RefreshLand itself must free the robber,
        // put the gun away and hide the bar.
        town.Level.RefreshLand();

        Assert.Equal(Character.STATE.IDLE, town.Robber.currentState);
        Assert.False(town.Robber.gun!.ActiveSelf);
        Assert.False(town.Store.isThreatening);
        Assert.False(town.Store.threatenProcessObj!.ActiveSelf);
        // Walker stands still under a role that holds him, so arriving shows that he is really
        // free.
        Assert.True(town.WalkTo(ShopFixture.Away));
    }
}
