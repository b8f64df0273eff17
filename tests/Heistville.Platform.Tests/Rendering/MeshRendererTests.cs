/*
 * Checks how a MeshRenderer shares or copies its material, and how the rendering world sorts
 * renderers into moving and static lists. The static list has a version number that tells its
 * users when it has changed, so work on moving objects must leave that number alone.
 */
using System.Numerics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Fact]
    public void MaterialCopiesTheSharedMaterialOnceAndLeavesTheOthersAlone()
    {
        using var world = new TestWorld();
        var shared = new Material(new Vector4(1f, 0f, 0f, 1f));
        var a = world.Add<MeshRenderer>("a");
        var b = world.Add<MeshRenderer>("b");
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material makes the renderer's own copy and puts it in place of the shared one;
        // later reads, SharedMaterial included, return that same copy.
        var own = a.Material;
        own.Color = Vector4.One;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), b.SharedMaterial.Color);
        // A change to the shared material after the copy still reaches b but no longer reaches a.
        shared.SetFloat(Material.OutlineWidth, 0.1f);
        Assert.Equal(0.1f, b.SharedMaterial.GetFloat(Material.OutlineWidth));
        Assert.Equal(0f, a.Material.GetFloat(Material.OutlineWidth));
    }

    [Fact]
    public void RenderWorldFollowsEnableActivityStaticFlagAndDestruction()
    {
        using var world = new TestWorld();
        var rendering = world.Engine.Rendering;
        var renderer = world.Add<MeshRenderer>("crate");
        var other = world.Add<MeshRenderer>("other");
        int version = rendering.StaticVersion;

        renderer.IsStatic = true;
        Assert.Equal([other], rendering.MovingRenderers);
        Assert.Equal([renderer], rendering.StaticRenderers);
        Assert.True(rendering.StaticVersion > version);

        version = rendering.StaticVersion;
        // Moving and toggling a renderer that isn't static must not raise the static version.
        other.SceneObject.Transform.Position = Vector3.One;
        other.Enabled = false;
        other.Enabled = true;
        Assert.Equal(version, rendering.StaticVersion);

        renderer.SceneObject.SetActive(false);
        Assert.Empty(rendering.StaticRenderers);
        renderer.SceneObject.SetActive(true);
        world.Engine.Destroy(other.SceneObject);
        // Destroy takes effect at the end of a frame, so a step is needed before the list is
        // empty.
        world.Step();
        Assert.Empty(rendering.MovingRenderers);
        Assert.Equal([renderer], rendering.StaticRenderers);
    }
}
