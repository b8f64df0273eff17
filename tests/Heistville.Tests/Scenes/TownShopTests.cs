/*
 * Plays one hold-up of the drug store, from its door mat to the stolen notes in the robber's
 * pocket. The constructor starts a saved town with the gun already owned, and Dispose ends it
 * after the test. The test waits on the store's and the robber's states in turn, since each stage
 * sets off the next.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class TownShopTests : IDisposable
{
    private readonly TestWorld _world;

    public TownShopTests()
    {
        // A player who has bought the drug store's plot and picked up the gun lying on it.
        _world = SavedTown.Start((SaveKeys.Money, 100), (SaveKeys.HasGun, 1), (SaveKeys.CurrentGroundIndex, 3));
    }

    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void TheRobberHoldsUpTheDrugStoreWithTheGunAndPicksUpTheNotesItThrowsOut()
    {
        var plots = Game.levelManager!.groundList;
        var drugs = Assert.IsType<DrugStore>(plots[3].houseController);
        Assert.IsType<PawnShop>(plots[8].houseController);
        Assert.False(drugs.noEarnMoneySign!.ActiveSelf);
        var robber = Game.mainCharacter!;
        var mat = drugs.GetComponentInChildren<OpenDoorTrigger>()!.Transform.Position;

        robber.Transform.Position = mat + new Vector3(0f, 0.05f, 0f);
        Assert.True(_world.StepUntil(() => drugs.currentState == BaseHouse.STATE.OPENED, 30));
        _world.StepSeconds(0.5f);
        // He keeps heading for the trigger until he starts shooting, for at most 5 × 60 = 300
        // steps.
        Assert.True(_world.WalkRobberUntil(drugs.drugTrigger!.Transform.Position, () => robber.currentState == Character.STATE.SHOOTING, seconds: 5f));
        Assert.True(robber.gun!.ActiveSelf);
        Assert.Equal(DrugStore.HandsUpState, drugs.staffAnimator!.CurrentState);

        Assert.True(_world.StepUntil(() => _world.Engine.FindAll<PhysicMoney>().Count > 0, 60 * 5));
        Assert.Equal(Character.STATE.IDLE, robber.currentState);
        // Read after the notes are out, so only what he picks up from here on counts as a gain.
        int cash = Game.money;
        _world.StepSeconds(1.5f);

        Assert.True(Game.money > cash, "no thrown banknote reached the robber");
        // Fewer notes than were thrown means some were taken; the check does not ask for all of
        // them, as where they land may vary.
        Assert.True(_world.Engine.FindAll<PhysicMoney>().Count < DrugStore.BanknoteCount);
        Assert.Equal(0, _world.ErrorCount);
    }

    public void Dispose()
    {
        _world.Dispose();
    }
}
