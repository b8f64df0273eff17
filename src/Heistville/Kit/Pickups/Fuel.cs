using Heistville.Kit.Movement;

namespace Heistville.Kit.Pickups;

/// <summary>A can of jetpack fuel, filled up to the tank's capacity.</summary>
public sealed class Fuel : PowerUp
{
    public float FuelValue;

    protected override void Take(MovementCharacterController movement) => AddFuel(movement);

    protected override string Announcement => "JETPACK FUEL: NOW THE JETPACK CAN FLY";

    private void AddFuel(MovementCharacterController player) => player.AddFuel(FuelValue);
}
