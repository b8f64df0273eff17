using System.Numerics;
using Heistville.Platform.Mathematics;

namespace Heistville.Game.Loot;

/// <summary>
/// A parabolic arc sampled into points, and the walk that steps an object along them, at most one point
/// a frame.
/// </summary>
public sealed class ArcPath
{
    public const int Segments = 20;

    /// <summary>Sized for a whole arc at once, so a fresh copy's first flight grows nothing.</summary>
    public List<Vector3> Points { get; } = new(Segments + 1);

    public int CurrentWayPoint { get; private set; }

    public Vector3 TargetWayPoint { get; private set; }

    public bool HasPoints => CurrentWayPoint < Points.Count;

    /// <summary>The point of the arc from start to end bulging by height, at t in [0, 1].</summary>
    public static Vector3 SampleParabola(Vector3 start, Vector3 end, float height, float t)
    {
        var chord = end - start;
        var onChord = start + t * chord;
        float bulge = (1f - (2f * t - 1f) * (2f * t - 1f)) * height;
        if (MathF.Abs(start.Y - end.Y) < 0.1f)
        {
            onChord.Y += bulge;
            return onChord;
        }
        var level = new Vector3(chord.X, 0f, chord.Z);
        var right = Vector3.Cross(chord, level);
        var up = Vector3.Cross(right, chord);
        if (end.Y > start.Y)
        {
            up = -up;
        }
        float length = up.Length();
        return length > 0.00001f ? onChord + bulge * up / length : onChord;
    }

    /// <summary>Appends the samples at t = i/20 for i = 0..19, then the end point itself.</summary>
    public void AddFlightPoints(Vector3 start, Vector3 end, float height)
    {
        for (int i = 0; i < Segments; i++)
        {
            Points.Add(SampleParabola(start, end, height, i / (float)Segments));
        }
        Points.Add(end);
    }

    /// <summary>Clears the path and samples t = i/20 for i = 0..20.</summary>
    public void ResetWithAllSamples(Vector3 start, Vector3 end, float height)
    {
        Points.Clear();
        for (int i = 0; i <= Segments; i++)
        {
            Points.Add(SampleParabola(start, end, height, i / (float)Segments));
        }
        Restart();
    }

    public void Clear()
    {
        Points.Clear();
        Restart();
    }

    public void Restart()
    {
        CurrentWayPoint = 0;
        TargetWayPoint = Points.Count > 0 ? Points[0] : default;
    }

    /// <summary>
    /// One frame of the walk: steps <paramref name="position"/> towards the target point. Returns true when the
    /// flight ends, which is in the first frame whose target is the last point, after that frame's step.
    /// </summary>
    public bool Step(ref Vector3 position, float maxDistance)
    {
        position = MathUtil.MoveTowards(position, TargetWayPoint, maxDistance);
        int last = Points.Count - 1;
        if (MathUtil.PointsEqual(position, TargetWayPoint) && CurrentWayPoint < last)
        {
            CurrentWayPoint++;
            TargetWayPoint = Points[CurrentWayPoint];
            return false;
        }
        return CurrentWayPoint == last;
    }
}
