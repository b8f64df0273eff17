using System.Numerics;

namespace Heistville.Platform.Mathematics;

/// <summary>
/// Scalar and vector helpers in the game's convention (y up, +z forward, a positive turn about y takes +z towards
/// +x). Angles of turns are radians where noted, every angle returned is in degrees.
/// </summary>
public static class MathUtil
{
    /// <summary>Two points closer than this, squared, are the same point: every arrival test uses it.</summary>
    public const float PointEpsilonSquared = 9.9999994e-11f;

    // Below this squared length a vector has no usable direction.
    private const float DirectionEpsilonSquared = 1e-15f;

    public static bool PointsEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < PointEpsilonSquared;

    /// <summary>Shorter than a hundred-thousandth: no move, no aim.</summary>
    public static bool IsNearlyZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    /// <summary>The unit vector along <paramref name="v"/>, or zero when it is too short to have a direction.</summary>
    public static Vector3 NormalizeOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>Steps straight towards the target by at most <paramref name="maxDistance"/>, landing on it when within reach.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distanceSquared = delta.LengthSquared();
        if (distanceSquared == 0f || (maxDistance >= 0f && distanceSquared <= maxDistance * maxDistance))
        {
            return target;
        }
        return current + delta * (maxDistance / MathF.Sqrt(distanceSquared));
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float delta = target - current;
        if (MathF.Abs(delta) <= maxDelta)
        {
            return target;
        }
        return current + MathF.Sign(delta) * maxDelta;
    }

    /// <summary>
    /// Turns a direction towards another by at most <paramref name="maxRadians"/> while its length moves towards
    /// the target's by at most <paramref name="maxMagnitudeDelta"/>. Opposite directions turn about y (or about x
    /// for vertical ones); a zero vector has no direction, so it simply steps towards the target.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxMagnitudeDelta)
    {
        float currentLength = current.Length();
        float targetLength = target.Length();
        if (currentLength * currentLength < DirectionEpsilonSquared || targetLength * targetLength < DirectionEpsilonSquared)
        {
            return MoveTowards(current, target, maxMagnitudeDelta);
        }
        var from = current / currentLength;
        var to = target / targetLength;
        float length = MoveTowards(currentLength, targetLength, maxMagnitudeDelta);
        float angle = AngleRadians(from, to);
        if (angle <= maxRadians)
        {
            return to * length;
        }
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < DirectionEpsilonSquared)
        {
            axis = PerpendicularAxis(from);
        }
        axis = Vector3.Normalize(axis);
        // The axis is perpendicular to the direction, so Rodrigues' formula loses its last term.
        var turned = from * MathF.Cos(maxRadians) + Vector3.Cross(axis, from) * MathF.Sin(maxRadians);
        return Vector3.Normalize(turned) * length;
    }

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Interpolates with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// A critically damped spring towards <paramref name="target"/> that reaches it in about
    /// <paramref name="smoothTime"/> seconds without overshooting; <paramref name="velocity"/> carries its state
    /// between calls. A zero or negative time step changes nothing.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float decay = Decay(omega * deltaTime);
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        float reachable = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = reachable + (change + temp) * decay;
        if (target - current > 0f == result > target)
        {
            // Never overshoot: land on the target and carry the speed that got it there.
            result = target;
            velocity = (result - current) / deltaTime;
        }
        return result;
    }

    /// <summary>The vector form of the damped spring; <paramref name="maxSpeed"/> limits the length of the velocity.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float decay = Decay(omega * deltaTime);
        float maxChange = maxSpeed * smoothTime;
        var change = current - target;
        float changeSquared = change.LengthSquared();
        if (changeSquared > maxChange * maxChange)
        {
            change *= maxChange / MathF.Sqrt(changeSquared);
        }
        var reachable = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = reachable + (change + temp) * decay;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = (result - current) / deltaTime;
        }
        return result;
    }

    /// <summary>Equal up to a millionth of the larger magnitude, or a few float steps near zero.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>The angle between two vectors in degrees, 0 to 180; 0 when either has no direction.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        from.LengthSquared() < DirectionEpsilonSquared || to.LengthSquared() < DirectionEpsilonSquared
            ? 0f
            : AngleRadians(from, to) * Rotations.Rad2Deg;

    /// <summary>
    /// The angle between two vectors in degrees, positive when turning <paramref name="from"/> towards
    /// <paramref name="to"/> is a positive turn about <paramref name="axis"/>.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The signed angle about y: positive when +z would turn towards +x.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to) => SignedAngle(from, to, Vector3.UnitY);

    /// <summary>
    /// Adds a non-negative gain to a non-negative total, stopping at <see cref="int.MaxValue"/> instead of wrapping
    /// negative: counters that are saved must never turn into a loss.
    /// </summary>
    public static int AddSaturated(int total, int gain)
    {
        long sum = (long)total + gain;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    // atan2 keeps precision for nearly equal and nearly opposite directions, where acos of the dot does not.
    private static float AngleRadians(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to));

    // The smooth-damp decay e^-x, by the rational fit that game engines use for it.
    private static float Decay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

    private static Vector3 PerpendicularAxis(Vector3 direction)
    {
        var reference = MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Cross(direction, Vector3.Cross(reference, direction));
    }
}
