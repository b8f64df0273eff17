using System.Numerics;
using Heistville.Platform.Rendering;

namespace Heistville.Scenes.Town;

/// <summary>One coloured primitive of a model, placed in the model's own frame.</summary>
internal readonly record struct Part(string Name, Mesh Mesh, Vector3 At, Vector3 Size, Vector4 Color, bool Shadow = false, float Yaw = 0f);
