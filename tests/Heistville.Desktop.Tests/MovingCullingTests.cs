using System.Numerics;
using Heistville.Desktop.Backend.Rendering;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Desktop.Tests;

public sealed class MovingCullingTests
{
    private static readonly Matrix4x4 View = Matrix4x4.CreateOrthographic(10f, 10f, 0.1f, 100f);

    /// <summary>A banknote-sized box, turned, is drawn while any of it shows and left out once all of it is past an edge.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(5.2f, 0f, true)]
    [InlineData(5.8f, 0f, false)]
    [InlineData(-9f, 3f, false)]
    [InlineData(0f, -5.6f, false)]
    public void AMovingRendererIsDrawnOnlyWhenSomeOfItIsInThePicture(float x, float y, bool drawn)
    {
        using var engine = new Engine();
        var note = engine.CreateObject("note");
        note.Transform.Position = new Vector3(x, y, -5f);
        note.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        note.Transform.LocalScale = new Vector3(0.9f, 0.45f, 0.06f);
        var renderer = note.AddComponent(new MeshRenderer { Mesh = Mesh.Box });

        Assert.Equal(drawn, SceneRenderer.InPicture(renderer, View));
    }
}
