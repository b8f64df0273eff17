using Heistville.Platform.Animation;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Movement;

/// <summary>
/// Switches the character between walking and swimming as it enters and leaves trigger volumes tagged "Water":
/// the weapon goes away on the way in and comes back on the way out.
/// </summary>
public sealed class SwimmingController : Component, ISwimmingState
{
    public const string SwimParameter = "Swim";
    public const string SwimmingParameter = "Swimming";
    public const string WeaponTypeParameter = "WeaponType";
    public const string SwitchParameter = "Switch";

    public bool Swimming { get; set; }
    public PlayerController? PlayerController;
    public int CurrentIndexWeapon;

    private Animator? Animator => PlayerController?.MovCharController?.PlayerAnimator;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneTags.Water))
        {
            EnterWaterReset();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(SceneTags.Water))
        {
            return;
        }
        SetSwimmingState(false);
        var weapons = PlayerController?.ShooterController;
        if (weapons is not null)
        {
            // Forget the hands-off state so the remembered weapon is equipped even if it was picked in the water.
            weapons.CurrentDbWeaponIndex = -1;
            weapons.ChangeWeapons(CurrentIndexWeapon);
        }
        if (CurrentIndexWeapon < 0 && Animator is { } animator)
        {
            // Changing to bare hands from bare hands does nothing, so the pose is set here.
            animator.SetInteger(WeaponTypeParameter, 0);
            animator.SetTrigger(SwitchParameter);
        }
    }

    private void EnterWaterReset()
    {
        var weapons = PlayerController?.ShooterController;
        if (weapons is not null)
        {
            CurrentIndexWeapon = weapons.CurrentDbWeaponIndex;
            weapons.ChangeWeapons(-1);
        }
        SetSwimmingState(true);
    }

    private void SetSwimmingState(bool swimming)
    {
        Swimming = swimming;
        if (Animator is { } animator)
        {
            animator.SetTrigger(SwimParameter);
            animator.SetBool(SwimmingParameter, swimming);
        }
    }
}
