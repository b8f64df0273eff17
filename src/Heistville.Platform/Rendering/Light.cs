using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Rendering;

/// <summary>A directional light shining along its transform's forward; the first enabled one lights the scene.</summary>
public sealed class Light : Component
{
    public Vector4 Color { get; set; } = Vector4.One;

    public float Intensity { get; set; } = 1f;

    /// <summary>The light's travel direction in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Engine.Rendering.Add(this);

    protected override void OnDisable() => Engine.Rendering.Remove(this);
}
