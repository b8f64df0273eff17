using System.Numerics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// The town's people share one chunky build: short legs, a round body, arms on shoulder pivots and a big head,
/// drawn half as big again as the capsule that moves them so they read from the camera. Each character adds its
/// own parts on top (mask, cap, hair, sack), in the same frame: the face looks along +z. The little face parts are
/// boxes: at this size they read the same as spheres for a fifth of the vertices.
/// </summary>
internal static class FigureBuilder
{
    /// <summary>How much bigger the model is drawn than the body it stands for.</summary>
    public const float Scale = 1.55f;

    public const float HeadY = 1.78f;
    public const float HeadSize = 0.92f;
    public const float FaceZ = HeadSize / 2f;

    private static readonly Vector4 Shoe = new(0.15f, 0.13f, 0.12f, 1f);
    private static readonly Vector4 Eye = new(0.1f, 0.08f, 0.1f, 1f);
    private static readonly Vector4 Cheek = new(1f, 0.62f, 0.55f, 1f);

    /// <summary>The body's model root and its two shoulder pivots, left then right.</summary>
    public readonly record struct Rig(Transform Model, Transform LeftArm, Transform RightArm);

    public static Rig Build(Props props, Transform parent, Vector4 shirt, Vector4 trousers, bool eyes = true, float facing = 1f)
    {
        var model = props.Engine.CreateObject("Model", parent).Transform;
        model.LocalScale = new Vector3(Scale);
        Part[] body =
        [
            new("Leg", Mesh.Box, new(-0.17f, 0.3f, 0f), new(0.26f, 0.56f, 0.3f), trousers),
            new("Leg", Mesh.Box, new(0.17f, 0.3f, 0f), new(0.26f, 0.56f, 0.3f), trousers),
            new("Shoe", Mesh.Box, new(-0.17f, 0.06f, 0.05f), new(0.3f, 0.12f, 0.42f), Shoe),
            new("Shoe", Mesh.Box, new(0.17f, 0.06f, 0.05f), new(0.3f, 0.12f, 0.42f), Shoe),
            new("Body", Mesh.Capsule, new(0f, 0.95f, 0f), new(0.78f, 0.42f, 0.6f), shirt, Shadow: true),
            new("Head", Mesh.Sphere, new(0f, HeadY, 0f), new(HeadSize), TownPalette.Skin),
            new("Nose", Mesh.Box, new(0f, HeadY - 0.06f, FaceZ), new(0.13f), TownPalette.Skin),
        ];
        Dress(props, model, body, facing);
        if (eyes)
        {
            Part[] face =
            [
                new("Eye", Mesh.Box, new(-0.16f, HeadY + 0.05f, FaceZ - 0.06f), new(0.12f, 0.15f, 0.08f), Eye),
                new("Eye", Mesh.Box, new(0.16f, HeadY + 0.05f, FaceZ - 0.06f), new(0.12f, 0.15f, 0.08f), Eye),
                new("Cheek", Mesh.Box, new(-0.27f, HeadY - 0.1f, FaceZ - 0.12f), new(0.14f, 0.09f, 0.06f), Cheek),
                new("Cheek", Mesh.Box, new(0.27f, HeadY - 0.1f, FaceZ - 0.12f), new(0.14f, 0.09f, 0.06f), Cheek),
            ];
            Dress(props, model, face, facing);
        }
        var left = Arm(props, model, -1, shirt);
        var right = Arm(props, model, 1, shirt);
        return new Rig(model, left, right);
    }

    /// <summary>Adds parts drawn for a figure facing +z; <paramref name="facing"/> -1 turns them to face -z.</summary>
    public static void Dress(Props props, Transform model, ReadOnlySpan<Part> parts, float facing)
    {
        var turned = new Part[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var at = parts[i].At;
            turned[i] = parts[i] with { At = new Vector3(at.X, at.Y, at.Z * facing) };
        }
        props.Parts(model, turned, isStatic: false);
    }

    /// <summary>An arm hangs from a shoulder pivot, so a pose can swing it.</summary>
    private static Transform Arm(Props props, Transform model, int side, Vector4 sleeve)
    {
        var shoulder = props.Engine.CreateObject("Shoulder", model).Transform;
        shoulder.LocalPosition = new Vector3(side * 0.46f, 1.25f, 0f);
        Part[] arm =
        [
            new("Arm", Mesh.Capsule, new(0f, -0.28f, 0f), new(0.22f, 0.26f, 0.22f), sleeve),
            new("Hand", Mesh.Sphere, new(0f, -0.58f, 0f), new(0.22f), TownPalette.Skin),
        ];
        props.Parts(shoulder, arm, isStatic: false);
        return shoulder;
    }
}
