/*
 * Moves its own object in x at a steady speed and works out y from x each frame, as a straight
 * line from start to target plus an arc. On reaching the target it jumps back to the position kept
 * by Start, and the next frame begins the hop again.
 */
using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Loot;

/// <summary>A decoration hopping along an arc in the x–y plane to a target, then back to the start, forever.</summary>
public sealed class Ball2D : Component
{
    public Transform? targetTrs;
    public float speed = 10f;
    public float arcHeight = 1f;

    private Vector3 targetPos;
    private Vector3 startPos;
    private Vector3 nextPos;

    public static Quaternion LookAt2D(Vector2 forward) =>
        Rotations.Euler(0f, 0f, MathF.Atan2(forward.Y, forward.X) * Rotations.Rad2Deg);

    public void Arrived() => Transform.Position = startPos;

    protected override void Start()
    {
        startPos = Transform.Position;
        if (targetTrs.IsAlive())
        {
            targetPos = targetTrs.Position;
        }
    }

    protected override void Update()
    {
        float x0 = startPos.X;
        float x1 = targetPos.X;
        float d = x1 - x0;
        var position = Transform.Position;
        float nx = MathUtil.MoveTowards(position.X, x1, speed * Time.DeltaTime);
        float baseY = startPos.Y + (targetPos.Y - startPos.Y) * MathUtil.Clamp01((nx - x0) / d);
        // A parabola that is zero at both ends and arcHeight halfway: with x0 = 0, x1 = 4 and nx =
        // 2 it is 2 * -2 / -4 = 1 times arcHeight.
        float arc = arcHeight * (nx - x0) * (nx - x1) / (-0.25f * d * d);
        nextPos = new Vector3(nx, baseY + arc, position.Z);
        var step = nextPos - position;
        Transform.Rotation = LookAt2D(new Vector2(step.X, step.Y));
        Transform.Position = nextPos;
        if (MathUtil.PointsEqual(nextPos, targetPos))
        {
            Arrived();
        }
    }
}
