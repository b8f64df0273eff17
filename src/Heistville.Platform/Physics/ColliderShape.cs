using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Heistville.Platform.Physics;

/// <summary>
/// A collider's shape in the Jitter world, placed in its host body's frame; it knows its collider so hits map back
/// without a lookup. A shape that code moves keeps an enlarged box in the broad phase, so small moves leave the
/// tree alone.
/// </summary>
internal sealed class ColliderShape(RigidBodyShape primitive, JVector translation, JMatrix rotation, Collider owner)
    : TransformedShape(primitive, translation, rotation)
{
    public Collider Owner { get; } = owner;

    /// <summary>How far the broad-phase box reaches beyond the shape on every side.</summary>
    public float Margin { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (Margin > 0f)
        {
            var margin = new JVector(Margin, Margin, Margin);
            box = new JBoundingBox(box.Min - margin, box.Max + margin);
        }
    }

    /// <summary>The middle of the shape in the world, its host at this pose: a point that lies inside the shape.</summary>
    public JVector CentreAt(in JQuaternion orientation, in JVector position) => position + JVector.Transform(Translation, orientation);

    /// <summary>A world point in the frame of the shape's own primitive, its host at this pose.</summary>
    public JVector ToLocal(in JVector point, in JQuaternion orientation, in JVector position) =>
        JVector.TransposedTransform(JVector.ConjugatedTransform(point - position, orientation) - Translation, Transformation);

    /// <summary>The box around the shape itself at a pose, without the margin.</summary>
    public JBoundingBox ExactBoxAt(in JQuaternion orientation, in JVector position)
    {
        base.CalculateBoundingBox(orientation, position, out var exact);
        return exact;
    }

    /// <summary>
    /// The box around the shape where it stands now. The broad phase's box is enlarged by the margin and lags
    /// behind a shape that glides inside it, so this one is worked out afresh from the host's pose.
    /// </summary>
    public JBoundingBox ExactBox
    {
        get
        {
            if (Margin == 0f || RigidBody is not { } host)
            {
                return WorldBoundingBox;
            }
            return ExactBoxAt(host.Orientation, host.Position);
        }
    }

    /// <summary>Whether the shape at a new pose still lies inside the enlarged box it has in the tree.</summary>
    public bool FitsInTreeBox(in JQuaternion orientation, in JVector position)
    {
        var exact = ExactBoxAt(orientation, position);
        var tree = WorldBoundingBox;
        return exact.Min.X >= tree.Min.X && exact.Min.Y >= tree.Min.Y && exact.Min.Z >= tree.Min.Z
            && exact.Max.X <= tree.Max.X && exact.Max.Y <= tree.Max.Y && exact.Max.Z <= tree.Max.Z;
    }
}
