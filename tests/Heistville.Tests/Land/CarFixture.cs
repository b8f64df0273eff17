using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Storage;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Land;

/// <summary>One open plot with the town's car parked on it.</summary>
internal sealed class CarFixture : PropertyStage
{
    /// <summary>Where the robber waits, well clear of the car and its mats.</summary>
    public static readonly Vector3 Away = new(-6f, 0.05f, 0f);

    public CarFixture(bool hasBootKey = true, bool hasCarKey = true, int carKeyLevel = 1, int carKeyUnlock = 0)
        : base(Saved(hasBootKey, hasCarKey, carKeyLevel), Away, "Car", (props, templates, ground) =>
        {
            var car = new CarBuilder(props, templates).Build(ground.Transform, Vector3.Zero, 0f, 0);
            car.carKeyUnlock = carKeyUnlock;
            return car;
        })
    {
    }

    public MyCar Car => (MyCar)Level.groundList[0].houseController!;

    public Vector3 BootMat => Car.GetComponentInChildren<OpenBootTrigger>()!.Transform.Position;

    public Vector3 DoorMat => Car.GetComponentInChildren<OpenCarTrigger>()!.Transform.Position;

    public bool RobberShown => Robber.root!.SceneObject.ActiveSelf;

    /// <summary>Heads for a mat until the car holds him there.</summary>
    public bool StepOn(Vector3 mat) => WalkUntil(mat, Character.STATE.UNLOCKING);

    /// <summary>Steps until the car has thrown its banknotes out.</summary>
    public bool WaitForBanknotes() => World.StepUntil(() => Banknotes.Count == MyCar.BanknoteCount, 60 * 10);

    private static MemoryKeyValueStore Saved(bool hasBootKey, bool hasCarKey, int carKeyLevel)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.HasBootKey, hasBootKey ? 1 : 0);
        store.SetInt(SaveKeys.IsUseCarKey, hasCarKey ? 1 : 0);
        store.SetInt(SaveKeys.ToolLevel(Tools.CarKeySlot), carKeyLevel);
        return store;
    }
}
