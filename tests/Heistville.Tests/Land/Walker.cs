/*
 * Lets tests steer the robber: they set Target, FixedUpdate moves his CharacterMover towards it,
 * and Arrived tells them when to stop stepping.
 */
using System.Numerics;
using Heistville.Game.Robber;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Tests.Land;

/// <summary>Walks the robber's capsule straight at a point each fixed step, standing still while his role holds him.</summary>
internal sealed class Walker : Component
{
    public const float Speed = 4f;

    public Vector3? Target { get; set; }

    /// <summary>
    /// Having no target counts as having arrived.
    /// </summary>
    public bool Arrived => Target is not { } target || Flat(target - Transform.Position).Length() < 0.1f;

    protected override void FixedUpdate()
    {
        if (Target is not { } target || GetComponent<Character>() is IRoleState { HoldsInPlace: true })
        {
            return;
        }
        var to = Flat(target - Transform.Position);
        float step = MathF.Min(to.Length(), Speed * Time.DeltaTime);
        // Normalising a zero vector gives NaN, so a robber already on the point must not move.
        if (step > 1e-5f)
        {
            GetComponent<CharacterMover>()!.Move(Vector3.Normalize(to) * step);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
