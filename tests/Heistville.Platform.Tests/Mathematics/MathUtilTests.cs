/*
 * Checks the vector and scalar helpers of MathUtil: stepping and turning towards a target,
 * smoothing, interpolation, angles, comparison and capped addition. Most tests compare a single
 * call with a value worked out by hand. The others call a helper in a loop, feeding each result
 * and any velocity back in, to check the whole path as well as its end. Vector results are
 * compared through AssertClose.
 */
using System.Numerics;
using Heistville.Platform.Mathematics;

namespace Heistville.Platform.Tests.Mathematics;

public sealed class MathUtilTests
{
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(0f, true)]
    [InlineData(9.9e-6f, true)]
    [InlineData(1.01e-5f, false)]
    [InlineData(0.001f, false)]
    public void PointsEqualBelowTheSquaredThreshold(float offset, bool equal)
    {
        // The offsets lie on either side of a distance of 1e-5, whose square is 1e-10. Both
        // argument orders are tried because the answer must not depend on them.
        var a = new Vector3(3f, -2f, 7f);
        Assert.Equal(equal, MathUtil.PointsEqual(a, a + new Vector3(0f, offset, 0f)));
        Assert.Equal(equal, MathUtil.PointsEqual(a + new Vector3(0f, offset, 0f), a));
    }

    /// <summary>
    /// In the fourth row the way is (3, 4, 0), of length 5, so a step of 2.5 covers half of it and
    /// gives (2.5, 3, 1). The fifth row has no way to go, so there is no length to divide by.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 2f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 3f, 3f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 4f, 5f, 1f, 2.5f, 2.5f, 3f, 1f)]
    [InlineData(5f, 5f, 5f, 5f, 5f, 5f, 0f, 5f, 5f, 5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 8f, 0f, 0f, 0f, 0f)]
    public void MoveTowardsStepsAtMostTheDistance(float cx, float cy, float cz, float tx, float ty, float tz, float max, float ex, float ey, float ez) =>
        AssertClose(new Vector3(ex, ey, ez), MathUtil.MoveTowards(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz), max));

    [Fact]
    public void RepeatedStepsLandExactlyOnTheTarget()
    {
        var target = new Vector3(1f, 2f, 2f);
        var position = Vector3.Zero;
        int steps = 0;
        // The comparison is exact on purpose: the loop ends early only if the last step returns
        // the target itself. The limit of 100 keeps a failure from hanging the run.
        while (position != target && steps < 100)
        {
            position = MathUtil.MoveTowards(position, target, 0.3f);
            steps++;
        }
        Assert.Equal(target, position);
        // The target lies at a distance of 3, and 3 / 0.3 = 10.
        Assert.Equal(10, steps);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(-1f, -1f, 0f, -1f)]
    public void ScalarMoveTowards(float current, float target, float max, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, max), Tolerance);

    /// <summary>
    /// Each row holds the current vector, the target, the largest turn in radians, the largest
    /// change of length and the expected result. A turn of π/6 from +z gives sin 30° = 0.5 in x and
    /// cos 30° = √3/2 in z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float, Vector3> Turns => new()
    {
        // Within reach: lands on the target direction.
        { Vector3.UnitZ, Vector3.UnitX, MathF.PI, 0f, Vector3.UnitX },
        // A positive turn takes +z towards +x.
        { Vector3.UnitZ, Vector3.UnitX, MathF.PI / 6f, 0f, new Vector3(0.5f, 0f, MathF.Sqrt(3f) / 2f) },
        { Vector3.UnitZ, -Vector3.UnitX, MathF.PI / 6f, 0f, new Vector3(-0.5f, 0f, MathF.Sqrt(3f) / 2f) },
        // Opposite directions turn about y; vertical ones about x.
        { Vector3.UnitZ, -Vector3.UnitZ, MathF.PI / 2f, 0f, Vector3.UnitX },
        { Vector3.UnitY, -Vector3.UnitY, MathF.PI / 2f, 0f, Vector3.UnitZ },
        // No turn allowed: the direction stays, the length still steps.
        { new Vector3(0f, 0f, 2f), new Vector3(5f, 0f, 0f), 0f, 1f, new Vector3(0f, 0f, 3f) },
        // The length steps towards the target's length while turning.
        { new Vector3(0f, 0f, 2f), new Vector3(4f, 0f, 0f), MathF.PI, 1f, new Vector3(3f, 0f, 0f) },
        { new Vector3(0f, 0f, 2f), new Vector3(3f, 0f, 0f), MathF.PI, 5f, new Vector3(3f, 0f, 0f) },
        // Zero vectors have no direction: just step.
        { Vector3.Zero, new Vector3(0f, 0f, 5f), MathF.PI, 2f, new Vector3(0f, 0f, 2f) },
        { new Vector3(0f, 0f, 3f), Vector3.Zero, MathF.PI, 1f, new Vector3(0f, 0f, 2f) },
        { Vector3.Zero, Vector3.Zero, MathF.PI, 1f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void RotateTowardsTurnsByAtMostTheAngle(Vector3 current, Vector3 target, float maxRadians, float maxMagnitudeDelta, Vector3 expected) =>
        AssertClose(expected, MathUtil.RotateTowards(current, target, maxRadians, maxMagnitudeDelta));

    [Fact]
    public void RotateTowardsReachesAnyDirectionInWholeSteps()
    {
        var facing = new Vector3(0f, 0f, 1f);
        var wanted = Vector3.Normalize(new Vector3(-1f, 0f, -0.2f));
        // RotateTowards takes radians but Angle returns degrees, so the 10° step is converted here
        // and the checks below use plain 10.
        float step = 10f * Rotations.Deg2Rad;
        float total = MathUtil.Angle(facing, wanted);
        int steps = 0;
        while (facing != wanted && steps < 100)
        {
            float before = MathUtil.Angle(facing, wanted);
            // A length change of 0 must keep the vector at length 1 throughout the turn.
            facing = MathUtil.RotateTowards(facing, wanted, step, 0f);
            // The lower bound of 0 means no step may turn away from the target; the small extra at
            // the top allows for rounding.
            Assert.InRange(before - MathUtil.Angle(facing, wanted), 0f, 10f + 1e-3f);
            Assert.Equal(1f, facing.Length(), Tolerance);
            steps++;
        }
        Assert.Equal(wanted, facing);
        // The whole turn is about 101.3°: ten full steps and a short eleventh.
        Assert.Equal((int)MathF.Ceiling(total / 10f), steps);
    }

    [Fact]
    public void SmoothDampConvergesWithoutOvershoot()
    {
        float value = 0f;
        float velocity = 0f;
        float previous = value;
        // NaN makes the later comparison fail if the frame that sets it is never reached.
        float atSmoothTime = float.NaN;
        for (int frame = 1; frame <= 180; frame++)
        {
            value = MathUtil.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            // The lower bound forbids moving back and the upper one forbids passing the target.
            Assert.InRange(value, previous, 10f);
            previous = value;
            // 18 frames of 1/60 s make 0.3 s, exactly one smooth time; the value expected there is
            // about 5.94.
            if (frame == 18)
            {
                atSmoothTime = value;
            }
        }
        // A critically damped spring covers 1 - 3e^-2 of the way in one smooth time.
        Assert.Equal(10f * (1f - 3f * MathF.Exp(-2f)), atSmoothTime, 0.2f);
        Assert.Equal(10f, value, 1e-3f);
        Assert.Equal(0f, velocity, 1e-2f);
    }

    [Fact]
    public void SmoothDampBarelyDependsOnTheFrameRate()
    {
        // Both runs cover the same 0.5 s, as 60 / 120 and 15 / 30, so only the step size differs.
        float fast = Run(1f / 120f, 60);
        float slow = Run(1f / 30f, 15);
        Assert.Equal(fast, slow, 0.05f);

        static float Run(float dt, int frames)
        {
            float value = 0f;
            float velocity = 0f;
            for (int i = 0; i < frames; i++)
            {
                value = MathUtil.SmoothDamp(value, 10f, ref velocity, 0.4f, dt);
            }
            return value;
        }
    }

    [Theory]
    [InlineData(0f, 100f, 1f)]
    [InlineData(0f, -100f, 2f)]
    public void SmoothDampKeepsToTheMaxSpeed(float start, float target, float maxSpeed)
    {
        float value = start;
        float velocity = 0f;
        for (int i = 0; i < 60; i++)
        {
            float before = value;
            value = MathUtil.SmoothDamp(value, target, ref velocity, 0.2f, 1f / 60f, maxSpeed);
            // The limit is per second, so one frame may cover a sixtieth of it. The absolute value
            // lets the same check serve the row that moves downwards.
            Assert.True(MathF.Abs(value - before) <= maxSpeed / 60f + 1e-5f);
        }
    }

    [Fact]
    public void SmoothDampWithNoTimeStepChangesNothing()
    {
        // Value and target are equal and the time step is 0, so a velocity worked out as distance
        // over time would be 0 / 0. The velocity passed by reference must come back as it was.
        float velocity = 3f;
        Assert.Equal(5f, MathUtil.SmoothDamp(5f, 5f, ref velocity, 0.1f, 0f));
        Assert.Equal(3f, velocity);

        var vectorVelocity = new Vector3(1f, 2f, 3f);
        Assert.Equal(Vector3.One, MathUtil.SmoothDamp(Vector3.One, Vector3.One, ref vectorVelocity, 0.1f, 0f));
        Assert.Equal(new Vector3(1f, 2f, 3f), vectorVelocity);
    }

    [Theory]
    [InlineData(0f, 10f, float.PositiveInfinity)]
    [InlineData(4f, -6f, 5f)]
    [InlineData(1f, 1.5f, float.PositiveInfinity)]
    public void VectorSmoothDampMatchesTheScalarOneAlongALine(float start, float target, float maxSpeed)
    {
        // The direction has length 1, so a scalar times it is a point at that signed distance
        // along the line. The row with a maximum speed of 5 also shows that the limit applies to
        // the vector's length; limiting each component by itself would leave the line's pace.
        var direction = Vector3.Normalize(new Vector3(1f, 2f, -2f));
        float scalar = start;
        float scalarVelocity = 0f;
        var vector = direction * start;
        var vectorVelocity = Vector3.Zero;
        for (int i = 0; i < 90; i++)
        {
            scalar = MathUtil.SmoothDamp(scalar, target, ref scalarVelocity, 0.25f, 1f / 60f, maxSpeed);
            vector = MathUtil.SmoothDamp(vector, direction * target, ref vectorVelocity, 0.25f, 1f / 60f, maxSpeed);
            // Looser than the default, since rounding differences build up over 90 steps.
            AssertClose(direction * scalar, vector, 1e-4f);
        }
    }

    /// <summary>
    /// The tolerance grows with the values: 0.5 is accepted at a million, while 0.00001 is refused
    /// at 1. Next to 0 it shrinks so far that even 1e-30 counts as different.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(0f, 1e-30f, false)]
    public void ApproximatelyIsRelative(float a, float b, bool expected) => Assert.Equal(expected, MathUtil.Approximately(a, b));

    [Theory]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(2f, 4f, 0.5f, 3f)]
    public void LerpClampsT(float a, float b, float t, float expected) => Assert.Equal(expected, MathUtil.Lerp(a, b, t), Tolerance);

    /// <summary>
    /// A range may run downwards: (3.5 - 4) / (2 - 4) = 0.25. An empty range gives 0 instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(2f, 2f, 5f, 0f)]
    public void InverseLerpClampsAndSurvivesAnEmptyRange(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathUtil.InverseLerp(a, b, value), Tolerance);

    /// <summary>
    /// Each row holds two directions, the unsigned angle and the signed one, which is positive from
    /// +z towards +x. Opposite directions give +180 and a zero vector gives 0. The last row guards
    /// small angles: the cosine of 0.0001 radians rounds to 1 in a float, so an arccosine would
    /// return 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float> Angles => new()
    {
        { Vector3.UnitZ, Vector3.UnitX, 90f, 90f },
        { Vector3.UnitZ, -Vector3.UnitX, 90f, -90f },
        { Vector3.UnitX, Vector3.UnitZ, 90f, -90f },
        { Vector3.UnitZ, new Vector3(1f, 0f, 1f), 45f, 45f },
        { Vector3.UnitZ, -Vector3.UnitZ, 180f, 180f },
        { Vector3.UnitZ, new Vector3(0f, 0f, 5f), 0f, 0f },
        { Vector3.Zero, Vector3.UnitX, 0f, 0f },
        { Vector3.UnitX, new Vector3(1f, 1e-4f, 0f), 0.0057296f, 0.0057296f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void AnglesInDegrees(Vector3 from, Vector3 to, float angle, float signedAngle)
    {
        Assert.Equal(angle, MathUtil.Angle(from, to), 1e-4f);
        Assert.Equal(signedAngle, MathUtil.SignedAngle(from, to), 1e-4f);
    }

    [Theory]
    [InlineData(37f)]
    [InlineData(-120f)]
    public void SignedAngleAgreesWithEulerTurnsAboutY(float degrees)
    {
        // Euler is given degrees about y, so the signed angle must return the same number, sign
        // included.
        var turned = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, degrees, 0f));
        Assert.Equal(degrees, MathUtil.SignedAngle(Vector3.UnitZ, turned), 1e-3f);
    }

    /// <summary>
    /// Tolerance bounds the distance between the two points, not each component.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// In the second row plain int addition would wrap to a negative number; the sum must stop at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(int.MaxValue - 3, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(0, 0, 0)]
    public void AddSaturatedStopsAtTheLimitInsteadOfWrapping(int total, int gain, int expected) =>
        Assert.Equal(expected, MathUtil.AddSaturated(total, gain));
}
