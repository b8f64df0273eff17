using Heistville.Game.Pedestrians;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Animation;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Robber;

/// <summary>
/// The robber's reach: with the bat owned, a pedestrian walking into it is struck at once and then every second
/// while it stays and lives. The bat shows in his hand while he swings and goes away five seconds later.
/// </summary>
public sealed class MeleePlayer : Component
{
    public const string ShotParameter = "Shot";
    public const int ExpPerStrike = 10;
    public const float AttackCoolDown = 1f;
    public const float HideWeaponTime = 5f;

    public SceneObject? aiHuman;
    public Animator? animator;
    private float attackTimer;
    private float hideWeaponTimer;
    public SceneObject? currentWeapon;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Reacts(other) || aiHuman.IsAlive())
        {
            return;
        }
        aiHuman = other.SceneObject;
        if (TargetLife() > 0)
        {
            MeleeAttack();
        }
        attackTimer = 0f;
    }

    /// <summary>Every pedestrian in reach advances the timer, so two in reach make the swings come twice as fast.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (!Reacts(other))
        {
            return;
        }
        if (!aiHuman.IsAlive())
        {
            aiHuman = other.SceneObject;
            return;
        }
        attackTimer += Time.DeltaTime;
        if (attackTimer >= AttackCoolDown && TargetLife() > 0)
        {
            attackTimer = 0f;
            MeleeAttack();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Reacts(other) || other.SceneObject != aiHuman)
        {
            return;
        }
        attackTimer = 0f;
        aiHuman = null;
    }

    protected override void Update()
    {
        if (!currentWeapon.IsAlive() || !currentWeapon.ActiveSelf)
        {
            return;
        }
        hideWeaponTimer += Time.DeltaTime;
        if (hideWeaponTimer >= HideWeaponTime)
        {
            currentWeapon.SetActive(false);
        }
    }

    private static bool Reacts(Collider other) => GameManager.instance is { isUseWeapon: true } && other.CompareTag(SceneTags.AI);

    private int TargetLife() => aiHuman?.GetComponent<AIHuman>()?.life ?? 0;

    private void MeleeAttack()
    {
        if (currentWeapon.IsAlive())
        {
            currentWeapon.SetActive(true);
        }
        hideWeaponTimer = 0f;
        animator?.SetTrigger(ShotParameter);
        aiHuman?.GetComponent<AIHuman>()?.Damage();
        GameManager.instance?.rankManager?.AddExp(ExpPerStrike);
        AudioManager.instance?.meleeAudio?.Play();
    }
}
