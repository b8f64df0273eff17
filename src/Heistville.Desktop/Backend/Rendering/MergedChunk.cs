using System.Numerics;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>One uploaded merged mesh and the world box round it, for culling.</summary>
internal readonly record struct MergedChunk(Raylib_cs.Mesh Mesh, Vector3 Min, Vector3 Max);
