/*
 * Samples one arc from Ta to Tb in Awake, then each frame turns someObject towards the current
 * point and moves it one step along.
 */
using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Loot;

/// <summary>A decoration that moves an object once along an arc between two markers, then rests.</summary>
public sealed class Ball : Component
{
    public Transform? someObject;
    public Transform? Ta;
    public Transform? Tb;
    public float h;
    public float speed = 4f;

    private readonly ArcPath _path = new();
    private Vector3 a;
    private Vector3 b;

    public IReadOnlyList<Vector3> pointList => _path.Points;

    protected override void Awake()
    {
        // Unless both markers are alive, a and b stay zero and the arc starts and ends at the
        // world origin.
        if (Ta.IsAlive() && Tb.IsAlive())
        {
            a = Ta.Position;
            b = Tb.Position;
        }
        _path.ResetWithAllSamples(a, b, h);
        Transform.Position = a;
    }

    protected override void Update()
    {
        if (!_path.HasPoints || !someObject.IsAlive())
        {
            return;
        }
        var toTarget = _path.TargetWayPoint - someObject.Position;
        // On the target point itself there is no direction to face, so the turn is left out.
        if (toTarget.LengthSquared() > 0f)
        {
            var facing = MathUtil.RotateTowards(Transform.Forward, toTarget, speed * Time.DeltaTime, 0f);
            someObject.Rotation = Rotations.LookRotation(facing);
        }
        var position = someObject.Position;
        bool done = _path.Step(ref position, speed * Time.DeltaTime);
        someObject.Position = position;
        if (done)
        {
            // HasPoints stays true at the last point, so the zero speed is what keeps later frames
            // from moving the object.
            speed = 0f;
        }
    }
}
