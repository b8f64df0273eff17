using System.Numerics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Scenes.Town;

namespace Heistville.Scenes;

/// <summary>
/// The range as a place: a paved yard with a fence round it and a gate at the foot, the sand lane marked into
/// three lanes with distance lines, a backstop of timber and sandbags under the range's board, a mat under the
/// weapons, pallets under the ammunition, mats under the toys, benches, stacks of supply crates and trees beyond.
/// Only the fence is solid; everything else is to look at.
/// </summary>
internal static class RangeSceneYard
{
    public const float HalfWidth = 17f;
    public const float Back = 13f;
    public const float Front = -13f;
    private const float GateHalfWidth = 2.5f;

    /// <summary>Lanes run from the firing line to the backstop; the targets stand in them.</summary>
    public const float LaneLeft = -8.5f;
    public const float LaneRight = 11.5f;
    public static readonly float[] LaneDividers = [-2.5f, 5f];

    private static readonly Vector4 Paving = new(0.62f, 0.6f, 0.56f, 1f);
    private static readonly Vector4 Seam = new(0.52f, 0.5f, 0.47f, 1f);
    private static readonly Vector4 Chalk = new(1f, 1f, 1f, 0.9f);
    private static readonly Vector4 Timber = new(0.5f, 0.34f, 0.2f, 1f);
    private static readonly Vector4 Sandbag = new(0.76f, 0.66f, 0.46f, 1f);
    private static readonly Vector4 Crate = new(0.78f, 0.56f, 0.3f, 1f);
    private static readonly Vector4 CrateBand = new(0.5f, 0.33f, 0.16f, 1f);
    private static readonly Vector4 Pallet = new(0.62f, 0.46f, 0.28f, 1f);
    private static readonly Vector4 Flag = new(0.95f, 0.3f, 0.25f, 1f);
    private static readonly Vector4 Rubber = new(0.3f, 0.33f, 0.4f, 1f);
    private static readonly Vector4 Clay = new(0.7f, 0.45f, 0.38f, 1f);

    public static void Build(Engine engine)
    {
        var props = new Props(engine);
        var yard = engine.CreateObject("Yard").Transform;
        var area = new YardBuilder.Area(new Vector2(-HalfWidth, Front), new Vector2(HalfWidth, Back));
        YardBuilder.Paved(props, yard, area, Paving, Seam);
        YardBuilder.Fence(props, yard, area, GateHalfWidth);
        YardBuilder.Trees(props, yard, area, GateHalfWidth);
        Lanes(props, yard);
        Backstop(props, yard);
        Furniture(props, yard);
    }

    /// <summary>The lane's edges and dividers, and a line across it every two metres with a flag at each end.</summary>
    private static void Lanes(Props props, Transform yard)
    {
        float start = RangeScene.FiringLineZ;
        float end = RangeScene.BackstopZ - 0.5f;
        float middle = (start + end) / 2f;
        foreach (float x in (ReadOnlySpan<float>)[LaneLeft, LaneDividers[0], LaneDividers[1], LaneRight])
        {
            props.Slab("Lane Line", yard, new Vector3(x, 0f, middle), new Vector2(0.12f, end - start), 0.05f, Chalk, 0.01f);
        }
        for (float z = start + 2f; z < end; z += 2f)
        {
            props.Slab("Distance Line", yard, new Vector3((LaneLeft + LaneRight) / 2f, 0f, z), new Vector2(LaneRight - LaneLeft, 0.08f), 0.048f, Chalk, 0.01f);
            for (int side = 0; side < 2; side++)
            {
                float x = side == 0 ? LaneLeft - 0.4f : LaneRight + 0.4f;
                props.Shape("Marker Post", yard, Mesh.Box, new Vector3(x, 0.4f, z), new Vector3(0.08f, 0.8f, 0.08f), Chalk);
                props.Shape("Marker Flag", yard, Mesh.Box, new Vector3(x + 0.2f, 0.68f, z), new Vector3(0.36f, 0.22f, 0.03f), (int)(z - start) % 4 == 0 ? Flag : Chalk);
            }
        }
    }

    /// <summary>Sandbags piled along the foot of the backstop and timber posts along its face.</summary>
    private static void Backstop(Props props, Transform yard)
    {
        float z = RangeScene.BackstopZ;
        float left = LaneLeft - 1f;
        float right = LaneRight + 1f;
        for (int row = 0; row < 2; row++)
        {
            for (float x = left + 0.6f + row * 0.55f; x < right - 0.5f; x += 1.1f)
            {
                props.Shape("Sandbag", yard, Mesh.Sphere, new Vector3(x, 0.22f + row * 0.36f, z - 0.7f + row * 0.1f), new Vector3(1.05f, 0.42f, 0.6f), Sandbag);
            }
        }
        for (float x = left; x <= right; x += 3f)
        {
            props.Shape("Backstop Post", yard, Mesh.Box, new Vector3(x, 1.4f, z - 0.35f), new Vector3(0.25f, 2.8f, 0.2f), Timber);
        }
    }

    /// <summary>
    /// A rubber mat under the row of weapons, pallets under the ammunition, soft mats under the jumping and flying toys,
    /// benches by the fence and stacks of supply crates.
    /// </summary>
    private static void Furniture(Props props, Transform yard)
    {
        float row = RangeScene.RiflePlace.Z;
        float left = RangeScene.Columns[1] - 2f;
        float right = RangeScene.Columns[3] + 2f;
        // From just in front of the weapons' discs to just behind their names, so the names read on the mat.
        float near = row - 1.1f;
        float far = row + RangeSceneArsenal.WeaponNameDepth + 0.5f;
        var middle = new Vector3((left + right) / 2f, 0f, (near + far) / 2f);
        props.Slab("Weapon Mat Rim", yard, middle, new Vector2(right - left + 0.3f, far - near + 0.3f), 0.03f, Chalk, 0.01f);
        props.Slab("Weapon Mat", yard, middle, new Vector2(right - left, far - near), 0.035f, Rubber, 0.01f);
        foreach (float x in RangeScene.Columns)
        {
            props.Shape("Pallet", yard, Mesh.Box, new Vector3(x, 0.06f, RangeScene.AmmoRowZ), new Vector3(1.3f, 0.12f, 1.1f), Pallet);
        }
        ToyMat(props, yard, new Vector3(-12.6f, 0f, 0.6f), new Vector2(7.4f, 10.4f));
        ToyMat(props, yard, new Vector3(13f, 0f, -3f), new Vector2(5f, 9f));
        props.Bench(yard, new Vector3(-8f, 0f, Front + 1.2f));
        props.Bench(yard, new Vector3(8f, 0f, Front + 1.2f));
        props.Bench(yard, new Vector3(-HalfWidth + 1f, 0f, -8f), 90f);
        CrateStack(props, yard, new Vector3(HalfWidth - 1.4f, 0f, Front + 1.6f));
        CrateStack(props, yard, new Vector3(-HalfWidth + 1.4f, 0f, Back - 1.6f));
        CrateStack(props, yard, new Vector3(HalfWidth - 1.4f, 0f, Back - 2f));
    }

    private static void ToyMat(Props props, Transform yard, Vector3 middle, Vector2 size)
    {
        props.Slab("Toy Mat Rim", yard, middle, size + new Vector2(0.3f), 0.03f, Chalk, 0.01f);
        props.Slab("Toy Mat", yard, middle, size, 0.035f, Clay, 0.01f);
    }

    private static void CrateStack(Props props, Transform yard, Vector3 at)
    {
        Part[] crates =
        [
            new("Supply Crate", Mesh.Box, at + new Vector3(-0.6f, 0.5f, 0f), new(1f, 1f, 1f), Crate, Shadow: true),
            new("Crate Band", Mesh.Box, at + new Vector3(-0.6f, 0.5f, 0f), new(1.02f, 0.16f, 1.02f), CrateBand),
            new("Supply Crate", Mesh.Box, at + new Vector3(0.55f, 0.45f, 0.2f), new(0.9f, 0.9f, 0.9f), Crate),
            new("Crate Band", Mesh.Box, at + new Vector3(0.55f, 0.45f, 0.2f), new(0.92f, 0.16f, 0.92f), CrateBand),
            new("Supply Crate", Mesh.Box, at + new Vector3(-0.2f, 1.4f, 0.1f), new(0.8f, 0.8f, 0.8f), Crate, Yaw: 20f),
        ];
        props.Parts(yard, crates, isStatic: true);
    }
}
