using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Weapons;

/// <summary>
/// A hurt model's flash: each renderer gets its own material, which fades from the damage colour to black while its
/// outline shrinks away; then every renderer gets the first renderer's shared material back.
/// </summary>
public abstract class DamageFlash : Component
{
    private static readonly Vector4 Black = new(0f, 0f, 0f, 1f);

    public Vector4 DamageColor = new(1f, 0f, 0f, 1f);

    /// <summary>The outline's width at the start of a flash, in world units as the renderer draws it.</summary>
    public float DamageBorderPulseAmount = 4f;

    public float DamageFadeDuration = 0.15f;
    public MeshRenderer[] BorderRenderers = [];

    private float _fadeTime;
    private Material? _borderBaseMaterial;

    public bool IsFlashing => _fadeTime > 0f;

    /// <summary>A new hit restarts the flash.</summary>
    public void StartDamageFlash() => _fadeTime = DamageFadeDuration;

    protected override void Awake()
    {
        if (BorderRenderers.Length > 0)
        {
            _borderBaseMaterial = BorderRenderers[0].SharedMaterial;
        }
    }

    protected override void Update()
    {
        if (_fadeTime <= 0f)
        {
            return;
        }
        _fadeTime -= Time.DeltaTime;
        float t = MathUtil.Clamp01(_fadeTime / DamageFadeDuration);
        var color = Vector4.Lerp(Black, DamageColor, t);
        for (int i = 0; i < BorderRenderers.Length; i++)
        {
            var material = BorderRenderers[i].Material;
            material.Color = color;
            material.SetFloat(Material.OutlineWidth, t * DamageBorderPulseAmount);
        }
        if (_fadeTime <= 0f && _borderBaseMaterial is not null)
        {
            for (int i = 0; i < BorderRenderers.Length; i++)
            {
                BorderRenderers[i].SharedMaterial = _borderBaseMaterial;
            }
        }
    }
}
