namespace Heistville.Platform.Rendering;

/// <summary>The built-in meshes, sized like the usual engine primitives.</summary>
public enum PrimitiveShape
{
    /// <summary>1 × 1 × 1, centred.</summary>
    Box,

    /// <summary>Diameter 1, centred.</summary>
    Sphere,

    /// <summary>Diameter 1, height 2 along y, centred.</summary>
    Cylinder,

    /// <summary>Diameter 1, height 2 along y including the round ends, centred.</summary>
    Capsule,

    /// <summary>10 × 10 in the xz plane, facing up.</summary>
    Plane,

    /// <summary>Base diameter 1 at y = -0.5, tip at y = +0.5.</summary>
    Cone,

    /// <summary>1 × 1 in the xy plane, facing -z.</summary>
    Quad,
}
