using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Animation;
using Heistville.Platform.Audio;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Robber;

/// <summary>The robber's role: his state, the plot he stands on, the loot he carries, buying and selling ticks.</summary>
public sealed class Character : Component, IRoleState
{
    public enum STATE
    {
        IDLE = 0,
        WALK = 1,
        BUYING = 2,
        SELLING = 3,
        SHOOTING = 4,
        MELEE = 5,
        UNLOCKING = 6,
        DIE = 7,
    }

    public const float GroundRayLength = 5f;

    /// <summary>The ground ray starts this far above the feet, so it never starts inside the ground it should find.</summary>
    public const float GroundRayLift = 0.5f;
    public const float BanknoteStartHeight = 4.5f;

    private static readonly Quaternion BanknoteRotation = Rotations.Euler(-90f, 0f, 90f);

    public STATE currentState;
    public Template? cashTemplate;
    public SceneObject? gun;
    public Ground? currentGround;
    public Ground? currentStandingGround;
    private float buyingTimer;
    public float buyingCoolDown;
    public float sellingCoolDown;
    public Animator? animator;
    public int groundStandIndex;
    // Room for a good haul, so the first item picked up allocates nothing.
    public List<int> houseAssetInventory = new(16);
    public Transform? currentCustomer;
    public Template[] assetTemplateList = [];
    public Transform? root;

    /// <summary>The layers the downward ground ray looks at.</summary>
    public int groundRayMask = GameLayers.DefaultRaycastMask;

    protected override void Update()
    {
        CheckGround();
        if (currentState == STATE.SELLING)
        {
            if (houseAssetInventory.Count > 0)
            {
                buyingTimer += Time.DeltaTime;
                if (buyingTimer >= sellingCoolDown)
                {
                    buyingTimer = 0f;
                    SpawnHouseAsset();
                }
            }
        }
        else if (currentState == STATE.BUYING && CheckCashAvailable() && currentGround.IsAlive() && currentGround.currentState != Ground.GroundState.UNLOCK)
        {
            buyingTimer += Time.DeltaTime;
            if (buyingTimer >= buyingCoolDown)
            {
                buyingTimer = 0f;
                TransferMoney();
            }
        }
    }

    /// <summary>
    /// The robber whose own body this collider is, or null: his melee reach is a trigger on a child and must not
    /// take loot or stand on pads for him, nor count twice when both touch in one step.
    /// </summary>
    public static Character? OwnBody(Collider other) =>
        other.IsTrigger || !other.CompareTag(SceneTags.Player) ? null : other.SceneObject.GetComponent<Character>();

    bool IRoleState.HoldsInPlace => currentState is STATE.SHOOTING or STATE.UNLOCKING;

    bool IRoleState.KeepsRoleState => currentState is STATE.BUYING or STATE.SELLING;

    void IRoleState.SetWalking(bool walking) => currentState = walking ? STATE.WALK : STATE.IDLE;

    [SuppressMessage("Performance", "CA1822", Justification = "The robber's own check before a payment tick, asked of him by the plots.")]
    public bool CheckCashAvailable() => GameManager.instance is { money: > 0 };

    public void TransferMoney()
    {
        var manager = GameManager.instance;
        var ground = currentGround;
        // A tick checks the cash itself, whoever calls it: with none it pays nothing rather than going below 0.
        if (manager is null || !ground.IsAlive() || !CheckCashAvailable())
        {
            return;
        }
        // The price and the cash it took must land in the store together, or a crash could lose the cash.
        using var batch = Store.BeginBatch();
        if (ground.currentPrice >= 150 && manager.money >= 150)
        {
            ground.currentPrice -= 100;
            manager.TranferCash(100);
            SpawnCash();
        }
        if (ground.currentPrice >= 10)
        {
            int step = manager.money >= 10 ? 10 : 1;
            ground.currentPrice -= step;
            manager.TranferCash(step);
            SpawnCash();
        }
        else if (ground.currentPrice >= 1)
        {
            ground.currentPrice -= 1;
            manager.TranferCash(1);
            SpawnCash();
        }
        Store.SetInt(SaveKeys.CurrentPrice(ground.groundIndex), ground.currentPrice);
        manager.SaveCash();
        batch.Commit();
    }

    public void SpawnCash()
    {
        var ground = currentGround;
        if (AudioManager.instance?.purchaseAudio is { } tick)
        {
            tick.Pitch = TickPitch(ground);
            tick.Play();
        }
        if (cashTemplate is null || !ground.IsAlive() || !ground.unlockPivot.IsAlive())
        {
            return;
        }
        var pivot = ground.unlockPivot.Position;
        var start = new Vector3(Transform.Position.X, pivot.Y + BanknoteStartHeight, Transform.Position.Z);
        var note = Instantiate(cashTemplate, start, BanknoteRotation);
        if (note.GetComponent<CollectMoney>() is { } money)
        {
            money.ground = ground;
            money.Init(start, pivot);
        }
    }

    public void SpawnHouseAsset()
    {
        if (houseAssetInventory.Count == 0 || !currentCustomer.IsAlive())
        {
            return;
        }
        var target = currentCustomer.Position;
        var start = new Vector3(Transform.Position.X, target.Y, Transform.Position.Z);
        int kind = houseAssetInventory[0];
        if (kind >= 0 && kind < assetTemplateList.Length)
        {
            var item = Instantiate(assetTemplateList[kind], start, Quaternion.Identity);
            item.GetComponent<HouseAssetCollection>()?.Init(start, target);
        }
        houseAssetInventory.RemoveAt(0);
    }

    public void StartToShoot()
    {
        currentState = STATE.SHOOTING;
        animator?.SetBool("Shooting", true);
        gun.SetActiveIfAlive(true);
        AudioManager.instance?.gunAudio?.Play();
    }

    public void ExitShoot()
    {
        currentState = STATE.IDLE;
        animator?.SetBool("Shooting", false);
        gun.SetActiveIfAlive(false);
    }

    public void Hide() => root.SetActiveIfAlive(false);

    public void UnHide() => root.SetActiveIfAlive(true);

    public void UnlockHouse() => currentState = STATE.UNLOCKING;

    public void FinishUnlockHouse() => currentState = STATE.IDLE;

    public void EnterUnlockTrigger() => currentState = STATE.BUYING;

    public void LeaveUnlockTrigger() => currentState = STATE.IDLE;

    public void EnterSellingAsset() => currentState = STATE.SELLING;

    public void LeaveSellingAsset() => currentState = STATE.IDLE;

    /// <summary>A semitone higher for each twelfth of the price paid, so a purchase climbs an octave to its end.</summary>
    private static float TickPitch(Ground? ground)
    {
        if (!ground.IsAlive() || ground.priceToUnlock <= 0)
        {
            return 1f;
        }
        float paid = 1f - (float)ground.currentPrice / ground.priceToUnlock;
        return Pitch.Semitones(MathF.Round(12f * Math.Clamp(paid, 0f, 1f)));
    }

    private void CheckGround()
    {
        if (!Physics.Raycast(Transform.Position + Vector3.UnitY * GroundRayLift, -Vector3.UnitY, GroundRayLength, groundRayMask, out var hit))
        {
            return;
        }
        var hitObject = hit.Collider.SceneObject;
        if (!hitObject.CompareTag(SceneTags.Land))
        {
            return;
        }
        var plot = hitObject.Transform.Parent?.Parent?.SceneObject.GetComponent<Ground>();
        if (plot is null)
        {
            return;
        }
        groundStandIndex = plot.groundIndex;
        currentStandingGround = plot;
    }
}
