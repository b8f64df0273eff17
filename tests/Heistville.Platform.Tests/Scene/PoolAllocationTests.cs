using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class PoolAllocationTests
{
    /// <summary>
    /// What a money event makes, again and again: a falling body with a collider, a burst, a tween and a delayed
    /// destroy. Once the pool holds enough spares, a frame allocates nothing.
    /// </summary>
    [Fact]
    public void ChurningPooledCopiesWithBodiesBurstsAndTweensAllocatesNothingOnceWarm()
    {
        using var world = new TestWorld();
        var ground = world.Create("ground");
        // The slab is one unit thick, so its top lies at y = 0, where the notes dropped from y = 2
        // land.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        var copy = new Template("note", root =>
        {
            root.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.06f, 0.45f) });
            root.AddComponent(new RigidBody { Mass = 0.1f });
            root.AddComponent(new ParticleEffect { Kind = ParticleKind.Sparks, PlayOnEnable = true });
        }) { Pooled = true };
        var spawner = world.Add<Spawner>("spawner");
        spawner.Copy = copy;

        // The warm-up must outlast the one-second life of a copy, so that copies are already
        // returning to the pool before measuring starts.
        world.Step(600);
        // The counter covers this thread alone, and both readings are taken before the asserts so
        // that those add nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(1200);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Spares left over show that copies really went back to the pool.
        Assert.True(world.Engine.SpareCount(copy) > 0);
    }

    /// <summary>
    /// Copies built one by one and kept out for a long time, as a scene's own pedestrians or the banknotes it strews,
    /// come back to their pool for the first time together, and the pool keeps them without growing.
    /// </summary>
    [Fact]
    public void TheFirstReturnOfManyCopiesBuiltLongAgoAllocatesNothing()
    {
        using var world = new TestWorld();
        var copy = new Template("walker", root => root.AddComponent<Spinner>()) { Pooled = true };
        var copies = new SceneObject[100];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = world.Engine.Instantiate(copy, new Vector3(i, 0f, 0f));
        }
        world.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var walker in copies)
        {
            world.Engine.Destroy(walker);
        }
        world.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(copies.Length, world.Engine.SpareCount(copy));
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime);
    }

    private sealed class Spawner : Component
    {
        public Template Copy { get; set; } = null!;

        private int _frame;

        protected override void Update()
        {
            // The increment happens on skipped frames too, so copies appear when the old value is
            // 0, 3, 6 and so on.
            if (_frame++ % 3 != 0)
            {
                return;
            }
            // Uses the value after the increment: 1 gives -9 and 4 gives -6. The range of -10 to 9
            // stays on the 40-unit ground.
            float x = _frame % 20 - 10f;
            var note = Instantiate(Copy, new Vector3(x, 2f, 0f), Quaternion.Identity);
            Tweens.Scale(note.Transform, new Vector3(1.2f), 0.2f);
            Destroy(note, 1f);
        }
    }
}
