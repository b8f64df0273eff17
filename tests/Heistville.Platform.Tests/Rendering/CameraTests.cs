/*
 * Checks the camera's mapping between world and screen: points to pixels, pixels to rays,
 * visibility, and the choice of main camera. Most tests start from TopDown, which sets an 800 ×
 * 400 screen and a camera 20 units up looking straight down, then compare results with values
 * worked out by hand. Screen positions are in pixels with y growing upwards from the bottom edge,
 * and their Z holds the depth in front of the camera.
 */
using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Rendering;

public sealed class CameraTests
{
    private const float ScreenWidth = 800f;
    private const float ScreenHeight = 400f;

    /// <summary>
    /// The half height of 5 units fills 200 pixels, so a unit is 40 pixels: x = 5 lands at 400 +
    /// 200 = 600 and z = 5 at 200 + 200 = 400, the top edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 400f, 200f)]
    [InlineData(5f, 0f, 600f, 200f)]
    [InlineData(0f, 5f, 400f, 400f)]
    [InlineData(-10f, -5f, 0f, 0f)]
    public void TopDownCameraShowsXToTheRightAndZUpTheScreen(float x, float z, float screenX, float screenY)
    {
        using var world = new TestWorld();
        var camera = TopDown(world, halfHeight: 5f);

        var screen = camera.WorldToScreenPoint(new Vector3(x, 0f, z));

        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        Assert.Equal(20f, screen.Z, 3);
    }

    /// <summary>Half-height 5 over an 800 × 400 screen: the view spans x ±10 and z ±5 on the ground.</summary>
    [Theory]
    [InlineData(9.9f, 4.9f, 0f, true)]
    [InlineData(11f, 0f, 0f, false)]
    [InlineData(11f, 0f, 0.25f, true)]
    [InlineData(0f, 6.5f, 0.25f, false)]
    public void ACameraSeesWhatIsOnTheScreenOrWithinTheSlackPastItsEdges(float x, float z, float slack, bool seen)
    {
        using var world = new TestWorld();
        var camera = TopDown(world, halfHeight: 5f);

        // Slack is a fraction of the half extent, not world units: 0.25 widens x from 10 to 12.5,
        // which takes in 11, and z from 5 to 6.25, which still leaves out 6.5.
        Assert.Equal(seen, camera.Sees(new Vector3(x, 0f, z), slack));
    }

    /// <summary>Projections are worked out once per pose and lens, so each of these must make the camera look again.</summary>
    [Fact]
    public void ACameraProjectsFromWhereItIsNowAfterItMovesItsRigMovesOrItZooms()
    {
        using var world = new TestWorld();
        var camera = TopDown(world, halfHeight: 5f);
        var rig = world.Create("rig");
        camera.Transform.SetParent(rig.Transform);
        var point = new Vector3(30f, 0f, 0f);
        // This first look also makes the camera work out a projection, which the moves below must
        // make stale.
        Assert.False(camera.Sees(point, 0f));

        // From x = 25 the view spans 15 to 35, so the point at 30 comes into it.
        camera.Transform.Position = new Vector3(25f, 20f, 0f);
        Assert.True(camera.Sees(point, 0f));

        // Just the parent moves, yet the camera is carried back to x = 0 and loses the point
        // again.
        rig.Transform.Position = new Vector3(-25f, 0f, 0f);
        Assert.False(camera.Sees(point, 0f));

        // A half height of 20 gives a half width of 40, enough to reach x = 30 without moving.
        camera.OrthographicSize = 20f;
        Assert.True(camera.Sees(point, 0f));
        Assert.Equal(400f + 400f * 30f / 40f, camera.WorldToScreenPoint(point).X, 2);
    }

    [Theory]
    [InlineData(true, 100f, 50f)]
    [InlineData(true, 700f, 380f)]
    [InlineData(false, 100f, 50f)]
    [InlineData(false, 650f, 333f)]
    public void RayThroughAPixelMeetsTheGroundPointDrawnThere(bool orthographic, float px, float py)
    {
        using var world = new TestWorld();
        var camera = TopDown(world, halfHeight: 5f);
        camera.Orthographic = orthographic;
        camera.Transform.SetPositionAndRotation(new Vector3(2f, 12f, -8f), Rotations.Euler(55f, 20f, 0f));

        var ray = camera.ScreenPointToRay(new Vector2(px, py));
        // Solves Origin.Y + distance × Direction.Y = 0 for the ground plane. It needs a ray that
        // points downwards, which the 55° pitch from a height of 12 gives for the pixels used.
        float distance = -ray.Origin.Y / ray.Direction.Y;
        var ground = ray.GetPoint(distance);
        var back = camera.WorldToScreenPoint(ground);

        // The direction must have unit length for the distance along the ray to be in world units.
        Assert.Equal(1f, ray.Direction.Length(), 4);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void PerspectiveSizeOnScreenShrinksWithDistance()
    {
        using var world = new TestWorld();
        var camera = TopDown(world, halfHeight: 5f);
        camera.Orthographic = false;
        camera.FieldOfView = 90f;

        // With a 90° view, at depth d the screen's half height spans d world units.
        Assert.Equal(ScreenHeight / 2f / 10f, camera.PixelsPerUnit(10f), 3);
        // The camera looks down from y = 20, so this point has a depth of 10 and lies 10 units up
        // the screen, exactly on the top edge.
        var edge = camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f));
        Assert.Equal(ScreenHeight, edge.Y, 2);
    }

    /// <summary>
    /// The tagged camera is created second, so creation order alone would pick the other one.
    /// Disabling the component and deactivating the object both take a camera out of the choice,
    /// and with none left the result is null.
    /// </summary>
    [Fact]
    public void MainCameraIsTheEnabledTaggedOneElseTheFirstEnabled()
    {
        using var world = new TestWorld();
        var first = world.Add<Camera>("first");
        var tagged = world.Create("tagged");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();

        Assert.Same(main, world.Engine.Rendering.MainCamera);
        main.Enabled = false;
        Assert.Same(first, world.Engine.Rendering.MainCamera);
        first.SceneObject.SetActive(false);
        Assert.Null(world.Engine.Rendering.MainCamera);
    }

    /// <summary>
    /// Sets the screen size and runs a frame before adding the camera. A pitch of 90° points it
    /// straight down with +Z towards the top of the screen.
    /// </summary>
    private static Camera TopDown(TestWorld world, float halfHeight)
    {
        world.Input.ScreenSize = new Vector2(ScreenWidth, ScreenHeight);
        world.Step();
        var camera = world.Add<Camera>("camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 20f, 0f), Rotations.Euler(90f, 0f, 0f));
        camera.OrthographicSize = halfHeight;
        return camera;
    }
}
