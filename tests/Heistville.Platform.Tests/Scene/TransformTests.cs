/*
 * Pins down the rotation convention and the parent and child arithmetic of transforms. The tests
 * of Rotations alone work on plain quaternions, while the others build a TestWorld, set a
 * transform's local or world values and read the derived ones back. Vector results go through
 * AssertClose, which compares by distance because the values come out of float trigonometry.
 */
using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// Default limit on the distance between two vectors, fit for positions and unit directions;
    /// angles in degrees need a wider one.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Pitch moves forward from (0, 0, 1) to (0, -sin x, cos x), so 55 degrees gives (0, -0.819152,
    /// 0.573576). A flipped sign in either axis would fail at least one of these rows.
    /// </summary>
    [Theory]
    // A positive turn about y takes +z towards +x (clockwise seen from above).
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    // A positive pitch tilts the forward axis downwards.
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(55f, 0f, 0f, 0f, -0.819152f, 0.573576f)]
    public void EulerAnglesTurnForwardByTheConvention(float x, float y, float z, float fx, float fy, float fz)
    {
        using var world = new TestWorld();
        var t = world.Create().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertClose(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(55f, 180f, 0f)]
    [InlineData(0f, 270f, 45f)]
    [InlineData(300f, 10f, 350f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // The angles themselves are compared, not the rotations, so a new row must use the form
        // ToEuler returns: 300 comes back as 300, and an equivalent -60 would fail against it. The
        // limit is a hundredth of a degree.
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        AssertClose(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // In a quaternion product the right factor acts first, so this turns about z, then x, then
        // y. Swapping the factors would describe another convention.
        var composed = Rotations.Euler(0f, 30f, 0f) * Rotations.Euler(20f, 0f, 0f) * Rotations.Euler(0f, 0f, 10f);
        var direct = Rotations.Euler(20f, 30f, 10f);
        Assert.True(Rotations.Angle(composed, direct) < 0.01f);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndKeepWorldPoseWhenReparented()
    {
        using var world = new TestWorld();
        var parent = world.Create("parent").Transform;
        var child = world.Engine.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 2f);
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);

        // Worked through: the local offset (0, 0, 2) is scaled by 2 to (0, 0, 4), turned 90
        // degrees about y to (4, 0, 0), then moved by the parent's (10, 0, 0) to give (14, 0, 0).
        AssertClose(new Vector3(14f, 0f, 0f), child.Position);
        AssertClose(new Vector3(1f, 0f, 0f), child.Forward);
        AssertClose(child.Position, parent.TransformPoint(child.LocalPosition));
        AssertClose(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        var worldBefore = child.Position;
        child.SetParent(null);
        AssertClose(worldBefore, child.Position);
        // With no parent left to supply the factor of 2, the child's own scale has to take it over
        // to keep its world size.
        AssertClose(new Vector3(2f, 2f, 2f), child.LocalScale);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void LookRotationMapsForwardAndRotateTurnsAboutLocalAxes()
    {
        var q = Rotations.LookRotation(new Vector3(1f, 0f, 1f));
        // The direction passed in has length 1.414, but a rotation keeps the length of UnitZ, so
        // the expected vector is normalized.
        AssertClose(Vector3.Normalize(new Vector3(1f, 0f, 1f)), Vector3.Transform(Vector3.UnitZ, q));
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));

        using var world = new TestWorld();
        var t = world.Create().Transform;
        t.EulerAngles = new Vector3(0f, 90f, 0f);
        // The axis matters here: a turn about the world's x axis would leave a forward of +x where
        // it is, so only a local turn can give (0, -1, 0).
        t.Rotate(new Vector3(90f, 0f, 0f));
        // Pitching about the turned body's own x axis tips its forward (+x in the world) straight down.
        AssertClose(new Vector3(0f, -1f, 0f), t.Forward);
    }

    [Fact]
    public void VersionRisesForDescendantsWhenAnAncestorMoves()
    {
        using var world = new TestWorld();
        var parent = world.Create().Transform;
        var child = world.Engine.CreateObject("c", parent).Transform;
        // Reads the position before the move, so that a pose remembered from this read would show
        // up as stale in the last assertion.
        _ = child.Position;
        int before = child.Version;
        parent.Position = Vector3.One;
        Assert.NotEqual(before, child.Version);
        AssertClose(Vector3.One, child.Position);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        using var world = new TestWorld();
        var parent = world.Create().Transform;
        var child = world.Engine.CreateObject("c", parent).Transform;
        // The child already hangs under the parent, so accepting this call would close the
        // hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        // A NaN in the actual vector makes the distance NaN, the comparison false and the test
        // fail.
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }
}
