using Heistville.Game.State;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Robber;

/// <summary>An item of loot lying in an opened property, picked up by walking into it.</summary>
public sealed class HouseAsset : Component
{
    /// <summary>The experience a pickup gives.</summary>
    public const int PickupExperience = 15;

    public int assetIndex;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Character.OwnBody(other) is not { } character)
        {
            return;
        }
        character.houseAssetInventory.Add(assetIndex);
        GameManager.instance?.rankManager?.AddExp(PickupExperience);
        Destroy(SceneObject);
    }

    protected override void OnCollisionEnter(Collision collision) => Destroy(SceneObject);
}
