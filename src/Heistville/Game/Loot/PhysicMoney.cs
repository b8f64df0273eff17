using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Game.Loot;

/// <summary>A banknote thrown out by a property: drawn to the robber when near, collected on touch.</summary>
public sealed class PhysicMoney : Component
{
    public const float CollectRadius = 1f;
    public const float AttractDistance = 2f;
    public const float AttractSpeed = 10f;

    public int playerMask;
    public Template? moneyFx;
    public Template? moneyText;

    /// <summary>Seconds an uncollected banknote lies before it is gone; 0 keeps it for ever.</summary>
    public float expireAfter;

    private float _age;

    /// <summary>A banknote reused from the pool has lain for no time yet.</summary>
    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        var position = Transform.Position;
        // Every banknote first tests the one box around the robber's layer, and only a near one asks the world.
        if (Physics.TryGetLayerBounds(playerMask, out var reach) && reach.Intersects(Bounds.FromCenterExtents(position, new Vector3(CollectRadius)))
            && Physics.CheckSphere(position, CollectRadius, playerMask))
        {
            Collect(position);
        }
        else if (expireAfter > 0f && (_age += Time.DeltaTime) >= expireAfter)
        {
            Destroy(SceneObject);
            return;
        }
        Attract(position);
    }

    private void Attract(Vector3 position)
    {
        var robber = GameManager.instance?.mainCharacter;
        if (robber.IsAlive())
        {
            var target = robber.Transform.Position;
            if (Vector3.Distance(position, target) <= AttractDistance)
            {
                Transform.Position = MathUtil.MoveTowards(position, target, AttractSpeed * Time.DeltaTime);
            }
        }
    }

    private void Collect(Vector3 position)
    {
        if (moneyFx is not null)
        {
            Instantiate(moneyFx, position, Transform.Rotation);
        }
        int amount = Random.Range(3, 6) * 5;
        if (moneyText is not null)
        {
            Instantiate(moneyText, position, Quaternion.Identity).GetComponent<MoneyText>()?.Init(amount);
        }
        GameManager.instance?.AddCash(amount);
        AudioManager.instance?.moneyAudio?.Play(AudioClips.Banknote);
        Destroy(SceneObject);
    }
}
