/*
 * Compares ShapeOverlap.Quick with Jitter's NarrowPhase.Overlap over many random poses of two
 * colliders. Make builds each collider once with a random scale and centre, and Place then gives
 * it a new pose for every trial. Both tests receive the same shapes and host poses, and trials
 * where the quick test gives no answer are skipped but counted against a minimum.
 */
using System.Numerics;
using Heistville.Platform.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Heistville.Platform.Tests.Physics;

public sealed class ShapeOverlapTests
{
    public enum Kind
    {
        Sphere,
        Capsule,
        Box,
    }

    /// <summary>
    /// The cheap answer, wherever it gives one, is the general test's, for turned and offset shapes at random
    /// places around each other. With a sphere it answers nearly all; between boxes and capsules only a middle
    /// inside a box, which random places seldom give.
    /// </summary>
    [Theory]
    [InlineData(Kind.Sphere, Kind.Sphere, 1900)]
    [InlineData(Kind.Sphere, Kind.Capsule, 1900)]
    [InlineData(Kind.Sphere, Kind.Box, 1900)]
    [InlineData(Kind.Box, Kind.Capsule, 40)]
    [InlineData(Kind.Box, Kind.Box, 40)]
    public void TheCheapAnswerIsAlwaysTheGeneralOne(Kind first, Kind second, int leastAnswered)
    {
        using var scene = new PhysicsScene();
        // The fixed seed makes every run repeat the same trials. All draws share this one
        // generator, so adding or reordering a draw changes every later pose and the answered
        // counts with it.
        var random = new Random(7);
        var a = Make(scene, first, random);
        var b = Make(scene, second, random);
        int answered = 0;
        const int Trials = 2000;
        for (int i = 0; i < Trials; i++)
        {
            Place(a, random);
            Place(b, random);
            var shapeA = a.Shape!;
            var shapeB = b.Shape!;
            // Poses are read from the host after both Place calls, so they are the ones the world
            // holds for this trial.
            JQuaternion orientationA = a.Host!.Orientation;
            JQuaternion orientationB = b.Host!.Orientation;
            JVector positionA = a.Host.Position;
            JVector positionB = b.Host.Position;
            bool? quick = ShapeOverlap.Quick(shapeA, orientationA, positionA, shapeB, orientationB, positionB);
            // Null means the quick test could not decide, which is allowed; only a definite true
            // or false has to match.
            if (quick is not { } answer)
            {
                continue;
            }
            answered++;
            // The argument order differs between the two: Quick takes each shape with its own
            // pose, while Overlap takes both shapes, then both orientations, then both positions.
            Assert.Equal(NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB), answer);
        }
        // Without this minimum, a quick test that always returned null would pass.
        Assert.True(answered >= leastAnswered, $"answered {answered} of {Trials}");
    }

    private static Collider Make(PhysicsScene scene, Kind kind, Random random)
    {
        var obj = scene.World.Create(kind.ToString());
        obj.Transform.LocalScale = new Vector3(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 0.5f + random.NextSingle());
        var centre = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f);
        // The last arm catches everything other than a sphere or capsule, so a new kind needs its
        // own arm or it will be built as a box.
        Collider collider = kind switch
        {
            Kind.Sphere => obj.AddComponent(new SphereCollider { Radius = 0.8f, Center = centre }),
            Kind.Capsule => obj.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f, Center = centre }),
            _ => obj.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.5f, 1.2f), Center = centre }),
        };
        collider.IsTrigger = true;
        return collider;
    }

    private static void Place(Collider collider, Random random)
    {
        var transform = collider.Transform;
        transform.Position = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 3f;
        // The added 0.01 keeps the axis from being zero, which could not be normalised.
        var axis = Vector3.Normalize(new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) + new Vector3(0.01f));
        transform.Rotation = Quaternion.CreateFromAxisAngle(axis, random.NextSingle() * MathF.Tau);
        // No step runs in these trials, so the new pose reaches the host only through this call.
        collider.SceneObject.Engine.Physics.SyncTransforms();
    }
}
