using System.Numerics;
using Heistville.Desktop.Backend.Rendering;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Desktop.Tests;

public sealed class GroundCoverTests
{
    /// <summary>A 20 by 20 meadow whose top is at height 0.</summary>
    private static readonly (Vector3 Centre, Vector3 Size) Meadow = (new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    public static TheoryData<string, Vector3, Vector3, float, float, float> Covers => new()
    {
        // A road on the meadow hides the strip under it, but the meadow reaches a little under its edges.
        { "road", new Vector3(0f, -0.09f, 0f), new Vector3(4f, 0.2f, 20f), 0f, 0f, 20f * 20f - 4f * 20f },
        // Walls standing on the meadow hide their footprint.
        { "walls", new Vector3(5f, 1.5f, 5f), new Vector3(4f, 3f, 4f), 0f, 0f, 20f * 20f - 16f },
        // A bridge deck above the ground hides nothing from a camera that looks under it at a slant.
        { "deck", new Vector3(0f, 0.4f, 0f), new Vector3(4f, 0.2f, 4f), 0f, 0f, 20f * 20f },
        // A box turned off the axes is not a cover.
        { "turned", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), 30f, 0f, 20f * 20f },
        // A see-through slab lets the ground show.
        { "glass", new Vector3(0f, -0.09f, 0f), new Vector3(4f, 0.2f, 4f), 0f, 0.5f, 20f * 20f },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void AGroundSlabLosesOnlyThePartOfItsTopThatAnOpaqueBoxStandingOnItHides(string what, Vector3 centre, Vector3 size, float yaw, float alpha, float openArea)
    {
        using var engine = new Engine();
        var meadow = Box(engine, Meadow.Centre, Meadow.Size, 0f, 1f);
        var cover = new GroundCover();
        cover.Add(meadow);
        cover.Add(Box(engine, centre, size, yaw, alpha == 0f ? 1f : alpha));
        var open = new List<FlatRect>();

        Assert.True(cover.TryOpenTop(meadow, open, out float top), what);

        Assert.Equal(0f, top, 4);
        // The pieces overlap a little at their seams and reach a little under the cover: within a few per cent.
        Assert.InRange(Area(open), openArea, openArea * 1.03f + 1f);
        foreach (var piece in open)
        {
            Assert.True(piece.MinX >= -10f && piece.MaxX <= 10f && piece.MinZ >= -10f && piece.MaxZ <= 10f, $"{what}: {piece} leaves the meadow");
        }
    }

    [Fact]
    public void WhatIsNotAnAxisAlignedBoxIsDrawnWhole()
    {
        using var engine = new Engine();
        var ball = Box(engine, Vector3.Zero, Vector3.One, 0f, 1f);
        ball.Mesh = Mesh.Sphere;
        var turned = Box(engine, Vector3.Zero, Vector3.One, 45f, 1f);
        var cover = new GroundCover();

        Assert.False(cover.TryOpenTop(ball, [], out _));
        Assert.False(cover.TryOpenTop(turned, [], out _));
    }

    [Fact]
    public void ARectangleLessAHoleInItsMiddleIsFourStripsOfTheRightArea()
    {
        var pieces = new List<FlatRect>();

        new FlatRect(0f, 0f, 10f, 10f).AddOutside(new FlatRect(4f, 4f, 6f, 6f), pieces);

        Assert.Equal(4, pieces.Count);
        Assert.Equal(96f, Area(pieces), 4);
        for (int i = 0; i < pieces.Count; i++)
        {
            for (int j = i + 1; j < pieces.Count; j++)
            {
                Assert.False(pieces[i].Overlaps(pieces[j]), $"{pieces[i]} and {pieces[j]} overlap");
            }
        }
    }

    private static MeshRenderer Box(Engine engine, Vector3 centre, Vector3 size, float yaw, float alpha)
    {
        var obj = engine.CreateObject("box");
        obj.Transform.Position = centre;
        obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = new Material(new Vector4(0.4f, 0.7f, 0.3f, alpha));
        return renderer;
    }

    private static float Area(List<FlatRect> pieces)
    {
        float area = 0f;
        foreach (var piece in pieces)
        {
            area += (piece.MaxX - piece.MinX) * (piece.MaxZ - piece.MinZ);
        }
        return area;
    }
}
