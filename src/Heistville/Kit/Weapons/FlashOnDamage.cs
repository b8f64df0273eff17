namespace Heistville.Kit.Weapons;

/// <summary>The flash of something with hit points; its <see cref="HitPoint"/> starts it on every hit.</summary>
public sealed class FlashOnDamage : DamageFlash;
