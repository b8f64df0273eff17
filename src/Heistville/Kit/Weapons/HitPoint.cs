using System.Globalization;
using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Kit.Weapons;

/// <summary>
/// Something that can be shot to pieces: every touch of a projectile takes its damage off, the bar shrinks from its
/// pivot, the outline flashes and a number pops up; at 0 the object goes at the end of the frame.
/// Without a bar the points still drop and everything else still happens; there is just nothing to shrink.
/// </summary>
public sealed class HitPoint : Component
{
    public const float PopUpSpread = 0.4f;
    public const string DestroyedLine = "Destroyed ";

    public float MaxHitPoint = 100f;
    public float CurrentHitPoint;
    public Template? PopUpTemplate;
    public Vector4 PopUpTextColor = new(1f, 0f, 0f, 1f);
    public float FadeTime = 0.5f;
    public Image? CurrentHitPointImage;
    public FlashOnDamage? FlashOnDamage;

    /// <summary>What appears where it breaks: splinters, a burst. None by default.</summary>
    public Template? BreakEffect;

    private float _hitRatio;
    private bool _broken;

    public float HitRatio => _hitRatio;

    /// <summary>The number a hit shows: invariant culture, at most seven significant digits, no trailing zeros.</summary>
    public static string DamageLabel(float amount) => amount.ToString("G7", CultureInfo.InvariantCulture);

    protected override void Awake() => CurrentHitPoint = MaxHitPoint;

    public void ApplyDamage(float amount)
    {
        CurrentHitPoint -= amount;
        _hitRatio = CurrentHitPoint / MaxHitPoint;
        if (CurrentHitPointImage is not null)
        {
            CurrentHitPointImage.Transform.LocalScale = new Vector3(MathF.Max(0f, _hitRatio), 1f, 1f);
        }
        FlashOnDamage?.StartDamageFlash();
        if (PopUpTemplate is not null)
        {
            ShowNumber(PopUpTemplate, amount);
        }
        if (CurrentHitPoint > 0f)
        {
            return;
        }
        CurrentHitPoint = 0f;
        // Hits later in the same frame find it at 0 already: it breaks once.
        if (!_broken)
        {
            _broken = true;
            Log.Info($"{DestroyedLine}{Name}");
            if (BreakEffect is not null)
            {
                Instantiate(BreakEffect, Transform.Position, Quaternion.Identity);
            }
            Destroy(SceneObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => TakeHitFrom(collision.Collider);

    protected override void OnTriggerEnter(Collider other) => TakeHitFrom(other);

    private void TakeHitFrom(Collider other)
    {
        if (other.GetComponentInParent<Damage>() is { } projectile)
        {
            ApplyDamage(projectile.DamagePower);
        }
    }

    private void ShowNumber(Template template, float amount)
    {
        var at = Transform.Position + Random.InsideUnitSphere() * PopUpSpread;
        var popUp = Instantiate(template, at, Transform.Rotation);
        Destroy(popUp, FadeTime);
        if (popUp.Transform.ChildCount > 0 && popUp.Transform.GetChild(0).SceneObject.GetComponent<WorldText>() is { } text)
        {
            text.Text = DamageLabel(amount);
            text.Color = PopUpTextColor;
        }
    }
}
