/*
 * Checks the small motion and lifetime components on objects in a simulated world whose frame
 * length each test sets. Each test builds an empty scene, creates its objects, steps the world for
 * a known time and compares transforms or liveness with what that time implies. Frame length times
 * step count gives the game time, so changing either one shifts the expected numbers.
 */
using System.Numerics;
using Heistville.Kit.Props;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Kit.Props;

public sealed class MotionPropTests
{
    [Fact]
    public void TheOscillatorFollowsTheGameClockNotItsOwnStart()
    {
        using var world = new TestWorld(frameTime: 0.125f);
        world.Build(_ => { });
        // Two frames pass before the object exists, so the clock already reads 0.25 s when it is
        // made. A swing counted from that moment would peak at 2 in the second sample, while the
        // game clock gives 2 · sin(2π · 0.5) = 0 there.
        world.Step(2);
        var bob = world.Create("bob");
        bob.Transform.Position = new Vector3(1f, 2f, 3f);
        bob.AddComponent(new Oscillator { m_Amplitude = 2f, m_Period = 1f });

        var heights = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            world.Step();
            heights.Add(bob.Transform.Position.Y - 2f);
            Assert.Equal(new Vector2(1f, 3f), new Vector2(bob.Transform.Position.X, bob.Transform.Position.Z));
        }
        // The object first moves at game time 0.375 s, already three eighths into the swing.
        float[] expected = [1.41421f, 0f, -1.41421f, -2f, -1.41421f, 0f];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], heights[i], 4);
        }
    }

    /// <summary>The swing is about a point in the world: a parent that moves (or is moved) takes the bobbing object nowhere.</summary>
    [Fact]
    public void TheOscillatorBobsAboutItsStartInTheWorldWhateverItsParentDoes()
    {
        using var world = new TestWorld(frameTime: 0.125f);
        world.Build(_ => { });
        var parent = world.Create("float");
        parent.Transform.Position = new Vector3(2f, 1f, 0f);
        var child = world.Create("bobber");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.AddComponent(new Oscillator { m_Amplitude = 0.5f, m_Period = 1f });
        // The start position is read only after a step has run, and the parent stays put until
        // then: at (2, 1, 0) with a local offset of one upwards, the child begins at (2, 2, 0).
        world.Step();
        var start = new Vector3(2f, 2f, 0f);
        Assert.Equal(start, child.GetComponent<Oscillator>()!.m_StartPosition);

        for (int i = 0; i < 4; i++)
        {
            // A child that followed its parent would miss the tolerance in the first of these
            // frames. The swing is taken from the clock after the step: 0.5 at 0.25 s, then about
            // 0.354 at 0.375 s.
            parent.Transform.Position += new Vector3(3f, -1f, 2f);
            world.Step();
            float swing = 0.5f * MathF.Sin(2f * MathF.PI * world.Engine.Time.Time);
            Assert.True(Vector3.Distance(start + new Vector3(0f, swing, 0f), child.Transform.Position) < 1e-4f, $"frame {i}: {child.Transform.Position}");
        }
    }

    /// <summary>
    /// The speed is left at its default. Twenty frames of 0.05 s make one second, which is why the
    /// angle turned is ten degrees.
    /// </summary>
    [Theory]
    [InlineData(Rotate.WhichWayToRotate.AroundX, 1f, 0f, 0f)]
    [InlineData(Rotate.WhichWayToRotate.AroundY, 0f, 1f, 0f)]
    [InlineData(Rotate.WhichWayToRotate.AroundZ, 0f, 0f, 1f)]
    public void RotateTurnsTenDegreesASecondAboutItsOwnAxis(Rotate.WhichWayToRotate way, float x, float y, float z)
    {
        using var world = new TestWorld(frameTime: 0.05f);
        world.Build(_ => { });
        var spinner = world.Create("spinner");
        // The tilt sets the object's own axes apart from the world's, so a turn about a world axis
        // would move the local axis and fail the first check.
        var tilt = Rotations.Euler(30f, 40f, 50f);
        spinner.Transform.Rotation = tilt;
        spinner.AddComponent(new Rotate { Way = way });
        world.Step(20);

        var localAxis = new Vector3(x, y, z);
        // Shifting the components round gives a vector at right angles to the axis, for example
        // (1, 0, 0) becomes (0, 1, 0). Only such a vector sweeps the full angle of the turn.
        var across = new Vector3(z, x, y);
        var rotation = spinner.Transform.Rotation;
        Assert.True(Vector3.Distance(Vector3.Transform(localAxis, tilt), Vector3.Transform(localAxis, rotation)) < 1e-4f);
        // Rounding can push the dot product just past 1, where Acos would return NaN, so it is
        // clamped first.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(across, tilt), Vector3.Transform(across, rotation)), -1f, 1f));
        Assert.Equal(10f, turned * 180f / MathF.PI, 2);
    }

    [Fact]
    public void EachDrifterKeepsTheOneDirectionItPickedInItsOwnAxes()
    {
        using var world = new TestWorld(seed: 7, frameTime: 0.1f);
        world.Build(_ => { });
        var yaw = Rotations.Euler(0f, 90f, 0f);
        // The two directions differ in axis and in length, so a drifter's place after one second
        // tells which of them it picked. The one list is handed to all the drifters.
        var directions = new List<Vector3> { new(2f, 0f, 0f), new(0f, 0f, 3f) };
        var drifters = new List<Heistville.Platform.Scene.SceneObject>();
        for (int i = 0; i < 16; i++)
        {
            var obj = world.Create($"drifter {i}");
            obj.Transform.Rotation = yaw;
            obj.AddComponent(new MoveObject { MovementDirection = directions });
            drifters.Add(obj);
        }
        world.Step(10);
        // Ten frames of 0.1 s make one second, so a drifter starting at the origin stands exactly
        // at its direction turned by the yaw. After another second it must be twice as far out,
        // which a fresh pick along the way would spoil.
        var afterOne = drifters.ConvertAll(d => d.Transform.Position);
        world.Step(10);

        var used = new HashSet<int>();
        for (int i = 0; i < drifters.Count; i++)
        {
            int pick = directions.FindIndex(d => Vector3.Distance(afterOne[i], Vector3.Transform(d, yaw)) < 1e-3f);
            Assert.True(pick >= 0, $"drifter {i} went to {afterOne[i]}");
            Assert.True(Vector3.Distance(afterOne[i] * 2f, drifters[i].Transform.Position) < 1e-3f);
            used.Add(pick);
        }
        // Both directions must turn up among the sixteen drifters, so a component that always took
        // the first entry fails here.
        Assert.Equal(2, used.Count);
    }

    [Fact]
    public void DestroyByTimeRemovesItsObjectOnTime()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        world.Build(_ => { });
        var effect = world.Create("smoke");
        effect.AddComponent(new DestroyByTime { TimeToDestroy = 0.5f });
        // The checks fall at 0.4 s and 0.6 s, two frames either side of the 0.5 s limit, so
        // rounding in the summed frame times does not decide the result.
        world.StepSeconds(0.4f);
        Assert.True(effect.IsAlive);
        world.StepSeconds(0.2f);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void FaceCameraMatchesTheCameraAfterItTurnedThisFrame()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        world.Build(_ => { });
        var camera = world.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Rotation = Rotations.Euler(55f, 0f, 0f);
        camera.AddComponent<Camera>();
        camera.AddComponent(new Rotate { Way = Rotate.WhichWayToRotate.AroundY, RotationSpeed = 90f });
        var label = world.Create("label");
        label.AddComponent<FaceCamera>();

        world.Step(3);
        // By now the camera has turned 27 degrees. Without this check a camera that stood still
        // would let the next one pass, and a label that copied the rotation before the camera's
        // turn would lag by 9 degrees.
        Assert.NotEqual(Rotations.Euler(55f, 0f, 0f), camera.Transform.Rotation);
        Assert.Equal(camera.Transform.Rotation, label.Transform.Rotation);
    }
}
