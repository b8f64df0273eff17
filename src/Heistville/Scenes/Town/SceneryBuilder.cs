using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// The country round the town, out of reach beyond the hedges so it needs no colliders: woods and meadow, a river
/// with sandy banks and a bridge on the left, fields and farms on the right, the road running off both ends with a
/// cross road below, and a ring of hills closing the view. All of it is static, so it merges into a few meshes.
/// </summary>
internal sealed class SceneryBuilder(Props props, Transform town)
{
    /// <summary>How far past the town the country reaches, so even the map view never shows the sky's clear colour.</summary>
    public const float Reach = 110f;

    private const float RiverWidth = 9f;
    private const float BankWidth = 2f;
    private const float CrossRoadGap = 10f;

    private static readonly Vector4 Pine = new(0.16f, 0.5f, 0.32f, 1f);
    private static readonly Vector4 Sand = new(0.93f, 0.85f, 0.62f, 1f);
    private static readonly Vector4 River = new(0.3f, 0.62f, 0.92f, 1f);
    private static readonly Vector4 Ripple = new(0.62f, 0.84f, 1f, 1f);
    private static readonly Vector4[] Hills = [new(0.4f, 0.66f, 0.36f, 1f), new(0.33f, 0.58f, 0.34f, 1f), new(0.47f, 0.7f, 0.4f, 1f)];
    private static readonly Vector4[] Crops = [new(0.93f, 0.82f, 0.36f, 1f), new(0.55f, 0.75f, 0.3f, 1f), new(0.78f, 0.6f, 0.38f, 1f)];

    private readonly RandomSource _random = new(11);

    private static float Bottom => TownLayout.TownBottom;
    private static float Top => TownLayout.TownTop;
    private static float Edge => TownLayout.TownHalfWidth;
    private static float RiverX => -Edge - 16f;
    private static float CrossRoadZ => Bottom - CrossRoadGap;

    public void Build()
    {
        Roads();
        RiverAndBridge();
        Fields();
        Woods();
        HillRing();
    }

    /// <summary>The high street runs on out of town at both ends; a cross road passes below it.</summary>
    private void Roads()
    {
        float half = TownLayout.RoadHalfWidth;
        Road(new Vector3(0f, 0f, Bottom - Reach / 2f), new Vector2(half * 2f, Reach), alongZ: true);
        Road(new Vector3(0f, 0f, Top + Reach / 2f), new Vector2(half * 2f, Reach), alongZ: true);
        Road(new Vector3(0f, 0f, CrossRoadZ), new Vector2(Reach * 2f + Edge * 2f, half * 2f), alongZ: false);
    }

    private void Road(Vector3 centre, Vector2 size, bool alongZ)
    {
        props.Slab("Country Road", town, centre, size, 0.012f, TownPalette.Road);
        float length = alongZ ? size.Y : size.X;
        for (float d = -length / 2f + 2f; d < length / 2f; d += 4f)
        {
            var at = centre + (alongZ ? new Vector3(0f, 0f, d) : new Vector3(d, 0f, 0f));
            if (MathF.Abs(at.Z - CrossRoadZ) < TownLayout.RoadHalfWidth + 1f && alongZ || MathF.Abs(at.X) < TownLayout.RoadHalfWidth + 1f && !alongZ)
            {
                continue;
            }
            props.Slab("Lane Mark", town, at, alongZ ? new Vector2(0.25f, 1.8f) : new Vector2(1.8f, 0.25f), 0.018f, TownPalette.RoadMark);
        }
    }

    private void RiverAndBridge()
    {
        float length = Top - Bottom + Reach * 2f;
        float middle = (Top + Bottom) / 2f;
        props.Slab("Bank", town, new Vector3(RiverX, 0f, middle), new Vector2(RiverWidth + BankWidth * 2f, length), 0.008f, Sand);
        props.Slab("River", town, new Vector3(RiverX, 0f, middle), new Vector2(RiverWidth, length), 0.014f, River);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(RiverX + _random.Range(-3f, 3f), 0f, _random.Range(Bottom - Reach, Top + Reach));
            props.Slab("Ripple", town, at, new Vector2(_random.Range(0.8f, 2.2f), 0.18f), 0.02f, Ripple);
        }
        var bridge = new Vector3(RiverX, 0f, CrossRoadZ);
        Part[] parts =
        [
            new("Bridge Deck", Mesh.Box, bridge + new Vector3(0f, 0.35f, 0f), new(RiverWidth + BankWidth * 2f + 2f, 0.3f, TownLayout.RoadHalfWidth * 2f + 0.6f), TownPalette.Stone),
            new("Bridge Rail", Mesh.Box, bridge + new Vector3(0f, 0.85f, TownLayout.RoadHalfWidth + 0.2f), new(RiverWidth + BankWidth * 2f + 2f, 0.7f, 0.3f), TownPalette.Sidewalk),
            new("Bridge Rail", Mesh.Box, bridge + new Vector3(0f, 0.85f, -TownLayout.RoadHalfWidth - 0.2f), new(RiverWidth + BankWidth * 2f + 2f, 0.7f, 0.3f), TownPalette.Sidewalk),
        ];
        props.Parts(town, parts, isStatic: true);
    }

    /// <summary>Strips of crops on the right, with a red barn, seen from every plot on that side.</summary>
    private void Fields()
    {
        float x0 = Edge + 6f;
        for (int row = 0; row < 6; row++)
        {
            float z = Bottom + 4f + row * 9f;
            for (int strip = 0; strip < 3; strip++)
            {
                var at = new Vector3(x0 + 6f + strip * 11f, 0f, z);
                props.Slab("Field", town, at, new Vector2(10f, 8f), 0.01f, Crops[(row + strip) % Crops.Length]);
                for (int furrow = -1; furrow <= 1; furrow++)
                {
                    props.Slab("Furrow", town, at + new Vector3(0f, 0f, furrow * 2.4f), new Vector2(9.4f, 0.3f), 0.016f, Crops[(row + strip + 1) % Crops.Length] * new Vector4(0.85f, 0.85f, 0.85f, 1f));
                }
            }
        }
        var barn = new Vector3(x0 + 2f, 0f, Top + 4f);
        props.House(town, barn, new Vector3(6f, 4f, 5f), 3, -90f);
        props.House(town, new Vector3(x0 + 14f, 0f, Top + 10f), new Vector3(5f, 3.4f, 4.5f), 1, 180f);
        props.House(town, new Vector3(-Edge - 6f, 0f, CrossRoadZ - 8f), new Vector3(5f, 3.4f, 4.5f), 4);
        props.House(town, new Vector3(Edge + 8f, 0f, CrossRoadZ - 8f), new Vector3(5.5f, 3.6f, 4.5f), 2);
    }

    /// <summary>Round trees and pines scattered on the meadow, kept off the roads, the river and the fields.</summary>
    private void Woods()
    {
        for (int i = 0; i < 170; i++)
        {
            var at = new Vector3(_random.Range(-Edge - 70f, Edge + 70f), 0f, _random.Range(Bottom - 50f, Top + 45f));
            if (!IsOpenCountry(at))
            {
                continue;
            }
            float size = _random.Range(0.8f, 1.4f);
            if (_random.Value < 0.5f)
            {
                PineTree(at, size);
            }
            else
            {
                props.Tree(town, at, size, scenery: true);
            }
        }
    }

    private static bool IsOpenCountry(Vector3 at)
    {
        bool inTown = MathF.Abs(at.X) < Edge + 2.5f && at.Z > Bottom - 2.5f && at.Z < Top + 2.5f;
        bool onRoad = MathF.Abs(at.X) < TownLayout.RoadHalfWidth + 2f || MathF.Abs(at.Z - CrossRoadZ) < TownLayout.RoadHalfWidth + 2f;
        bool inRiver = MathF.Abs(at.X - RiverX) < RiverWidth / 2f + BankWidth + 1.5f;
        bool inFields = at.X > Edge + 5f && at.X < Edge + 46f && at.Z > Bottom - 1f && at.Z < Bottom + 52f;
        return !inTown && !onRoad && !inRiver && !inFields;
    }

    private void PineTree(Vector3 at, float size)
    {
        Part[] parts =
        [
            new("Trunk", Mesh.Cylinder, at + new Vector3(0f, 0.5f * size, 0f), new Vector3(0.35f, 0.5f, 0.35f) * size, TownPalette.Wood),
            new("Needles", Mesh.Cone, at + new Vector3(0f, 2.2f * size, 0f), new Vector3(2.4f, 2.8f, 2.4f) * size, Pine),
            new("Needles", Mesh.Cone, at + new Vector3(0f, 3.4f * size, 0f), new Vector3(1.7f, 2f, 1.7f) * size, Pine),
        ];
        props.Parts(town, parts, isStatic: true);
    }

    /// <summary>Low green hills all round, far enough out to frame the map view.</summary>
    private void HillRing()
    {
        float middle = (Top + Bottom) / 2f;
        float halfDepth = (Top - Bottom) / 2f + 55f;
        float halfWidth = Edge + 62f;
        for (int i = 0; i < 28; i++)
        {
            float angle = i * MathF.Tau / 28f + _random.Range(-0.08f, 0.08f);
            var at = new Vector3(MathF.Cos(angle) * halfWidth, 0f, middle + MathF.Sin(angle) * halfDepth);
            float width = _random.Range(26f, 40f);
            var size = new Vector3(width, _random.Range(8f, 16f), width * _random.Range(0.6f, 0.9f));
            props.Shape("Hill", town, Mesh.Sphere, at, size, Hills[i % Hills.Length], yaw: Rotations.Rad2Deg * angle);
        }
    }
}
