/*
 * Checks how the engine recycles objects built from a template marked Pooled. Each test makes a
 * TestWorld, instantiates the shared template, destroys the copy and steps the world so that the
 * destroy is carried out. Instantiating again must then hand back the same object in its starting
 * state, unless a new scene was built in between. The recorder on a copy writes its hooks to the
 * shared journal, which so shows their order across uses. xUnit creates the class anew for each
 * test, so journal and template start unused.
 */
using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class PoolTests
{
    private readonly List<string> _journal = [];
    private readonly Template _pooled;

    public PoolTests()
    {
        // These settings are the state a reused copy must return to: whatever a use did to scale
        // or velocity, the next one starts with scale 2 and velocity zero.
        _pooled = new Template("pooled", root =>
        {
            root.Transform.LocalScale = new Vector3(2f);
            var recorder = root.AddComponent<HookRecorder>();
            recorder.Journal = _journal;
            root.AddComponent(new SphereCollider { Radius = 0.5f });
            root.AddComponent(new RigidBody { UseGravity = false });
            root.AddComponent(new ParticleEffect { Kind = ParticleKind.Sparks, PlayOnEnable = true });
            // Gives the handle test a second object, whose handle must go stale together with the
            // root's.
            root.Engine.CreateObject("child", root.Transform);
        }) { Pooled = true };
    }

    [Fact]
    public void AReusedCopyWakesOnceAndIsEnabledAndStartedAtEveryUse()
    {
        using var world = new TestWorld();
        var first = world.Engine.Instantiate(_pooled, Vector3.Zero);
        world.Step(1);
        world.Engine.Destroy(first);
        // Destroy only takes effect within this step: the journal has Update@2 and LateUpdate@2
        // before OnDisable.
        world.Step(1);
        var second = world.Engine.Instantiate(_pooled, Vector3.Zero);
        world.Step(1);

        Assert.Same(first, second);
        // Awake occurs once and OnDestroy not at all, while OnEnable and Start come again, Start
        // in frame 3 where the second use begins.
        Assert.Equal(
            ["r:Awake", "r:OnEnable", "r:Start@1", "r:Update@1", "r:LateUpdate@1", "r:Update@2", "r:LateUpdate@2", "r:OnDisable",
             "r:OnEnable", "r:Start@3", "r:Update@3", "r:LateUpdate@3"],
            _journal);
    }

    [Fact]
    public void AReusedCopyCannotBeToldFromAFreshOne()
    {
        using var world = new TestWorld();
        var used = world.Engine.Instantiate(_pooled, new Vector3(5f, 0f, 0f));
        // Leaves traces of a first use (scale 7, a moving body, three frames of particles) that
        // would show up if reuse skipped a reset.
        used.Transform.LocalScale = new Vector3(7f);
        used.GetComponent<RigidBody>()!.Velocity = new Vector3(3f, 0f, 0f);
        world.Step(3);
        world.Engine.Destroy(used);
        world.Step(1);

        var position = new Vector3(1f, 2f, 3f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var reused = world.Engine.Instantiate(_pooled, position, rotation);
        var fresh = world.Engine.Instantiate(new Template("fresh", root => { }), Vector3.Zero);
        fresh.Transform.LocalScale = new Vector3(2f);

        Assert.Same(used, reused);
        Assert.True(reused.IsAlive && reused.ActiveInHierarchy);
        Assert.Contains(reused, world.Engine.Roots);
        Assert.Equal(position, reused.Transform.Position);
        Assert.Equal(rotation, reused.Transform.Rotation);
        Assert.Equal(fresh.Transform.LocalScale, reused.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, reused.GetComponent<RigidBody>()!.Velocity);
        // No step has run since the reuse, so the collider must already be found at its new place.
        Assert.True(world.Engine.Physics.CheckSphere(position, 0.1f));
        var sparks = reused.GetComponent<ParticleEffect>()!;
        Assert.Equal(sparks.BurstCount, sparks.Particles.Length);
        Assert.All(sparks.Particles.ToArray(), p => Assert.Equal(position, p.Position));
    }

    [Fact]
    public void ADestroyedCopyIsGoneUntilReusedAndItsOldDelayedDestroyNeverEndsTheNextUse()
    {
        using var world = new TestWorld();
        var copy = world.Engine.Instantiate(_pooled, Vector3.Zero);
        var recorder = copy.GetComponent<HookRecorder>()!;
        // The delayed destroy is still pending when the immediate one ends this use. The
        // one-second run further down passes its half second, so a leftover timer would destroy
        // the second use.
        world.Engine.Destroy(copy, 0.5f);
        world.Engine.Destroy(copy);
        world.Step(1);

        Assert.False(copy.IsAlive);
        Assert.False(recorder.IsAlive());
        Assert.DoesNotContain(copy, world.Engine.Roots);
        Assert.False(world.Engine.Physics.CheckSphere(Vector3.Zero, 0.1f));
        // Two destroys of one copy must still add only one spare.
        Assert.Equal(1, world.Engine.SpareCount(_pooled));

        var again = world.Engine.Instantiate(_pooled, Vector3.Zero);
        world.StepSeconds(1f);
        Assert.True(again.IsAlive);
        Assert.True(recorder.IsAlive());
        Assert.Equal(0, world.Engine.SpareCount(_pooled));
    }

    [Fact]
    public void AHandleToACopyStaysEmptyWhenTheCopyIsTakenAgainForAnotherUse()
    {
        using var world = new TestWorld();
        var copy = world.Engine.Instantiate(_pooled, Vector3.Zero);
        var first = new ObjectHandle(copy);
        var firstChild = new ObjectHandle(copy.Transform.GetChild(0).SceneObject);
        Assert.Same(copy, first.Target);
        world.Engine.Destroy(copy);
        world.Step(1);
        Assert.False(first.IsAlive);

        var again = world.Engine.Instantiate(_pooled, Vector3.Zero);
        var second = new ObjectHandle(again);

        Assert.Same(copy, again);
        // The object is alive again here, so a handle that only asked its object would answer
        // true; it has to tell one use from the next.
        Assert.False(first.IsAlive);
        Assert.Null(first.Target);
        Assert.False(firstChild.IsAlive);
        Assert.Same(again, second.Target);
        Assert.False(ObjectHandle.None.IsAlive);
    }

    [Fact]
    public void AnUnloadedSceneDestroysItsSpareCopiesForGood()
    {
        using var world = new TestWorld();
        world.Build(engine => engine.CreateObject("a"), "A");
        world.Engine.Destroy(world.Engine.Instantiate(_pooled, Vector3.Zero));
        world.Step(1);
        _journal.Clear();

        world.Build(engine => engine.CreateObject("b"), "B");
        var next = world.Engine.Instantiate(_pooled, Vector3.Zero);

        // The spare of the old scene is destroyed and a new copy wakes. OnDisable is missing
        // because the spare was already disabled, and Start because no frame has run yet.
        Assert.Equal(["r:OnDestroy", "r:Awake", "r:OnEnable"], _journal);
        Assert.True(next.IsAlive);
    }
}
