using System.Numerics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;

namespace Heistville.Platform.Tests.Scene;

public sealed class SceneReserveTests
{
    /// <summary>
    /// How many renderers, and again how many images, each block of content holds.
    /// </summary>
    private const int Pieces = 40;

    [Fact]
    public void AReservedPoolBuildsItsCopiesOnTheFirstFrameAndNeverAgain()
    {
        int built = 0;
        var template = new Template("note", root =>
        {
            built++;
            root.AddComponent(new BoxCollider { Size = Vector3.One });
        }) { Pooled = true };
        using var world = new TestWorld();
        world.Build(engine => engine.CreateObject("reserve").AddComponent<SceneReserve>().Want(template, 4));

        // Want only notes the request; the copies are built by the step that follows.
        Assert.Equal(0, built);
        world.Step(1);
        Assert.Equal(4, built);
        Assert.Equal(4, world.Engine.SpareCount(template));

        var copies = new SceneObject[4];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = world.Engine.Instantiate(template, new Vector3(i * 3f, 0f, 0f));
        }
        // Gives the reserve a frame in which it could refill the pool, and the counts below show
        // that it does not.
        world.Step(1);

        Assert.Equal(4, built);
        Assert.Equal(0, world.Engine.SpareCount(template));
        Assert.All(copies, copy => Assert.True(copy.ActiveInHierarchy));
    }

    [Fact]
    public void AColliderWaitingInAnInactiveObjectJoinsTheWorldWithTheShapeMadeAhead()
    {
        using var world = new TestWorld();
        BoxCollider? dormant = null;
        SceneObject? first = null;
        world.Build(engine =>
        {
            engine.CreateObject("reserve").AddComponent<SceneReserve>();
            var plot = engine.CreateObject("plot");
            plot.Transform.Position = new Vector3(20f, 0f, 0f);
            plot.Transform.LocalScale = new Vector3(2f);
            dormant = plot.AddComponent(new BoxCollider { Size = Vector3.One });
            // Switched off inside the builder, before the scene wakes, so the collider has not
            // joined the physics world when the reserve runs.
            plot.SetActive(false);
            first = engine.CreateObject("first plot");
            first.AddComponent(new BoxCollider { Size = Vector3.One });
            first.SetActive(false);
        });
        world.Step(1);
        // Read before activation, so that it can be compared with the shape the collider ends up
        // using.
        var made = dormant!.SpareShape;
        // Another collider joins first, outside the measured stretch, so one-time costs of that
        // path are not counted against the dormant one.
        first!.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        dormant.SceneObject.SetActive(true);
        long joining = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, joining);
        Assert.NotNull(made);
        Assert.Same(made, dormant.Shape);
        // The unit box doubled by the plot's scale spans x from 19 to 21. A ray at 20.9 would miss
        // an unscaled box, which ends at 20.5, so a hit shows that the shape made ahead has the
        // right size.
        Assert.True(world.Engine.Physics.Raycast(new Vector3(20.9f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(dormant, hit.Collider);
    }

    /// <summary>The body made ahead for a dormant collider stops nothing before its collider joins, then stops others where the collider stands.</summary>
    [Fact]
    public void AColliderOnABodyMadeAheadStopsAFallingBodyWhereItStands()
    {
        using var world = new TestWorld();
        SceneObject? plot = null;
        RigidBody? ball = null;
        world.Build(engine =>
        {
            engine.CreateObject("reserve").AddComponent<SceneReserve>();
            plot = engine.CreateObject("plot");
            plot.Transform.Position = new Vector3(20f, 0f, 0f);
            plot.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 4f) });
            plot.SetActive(false);
            var falling = engine.CreateObject("ball");
            falling.Transform.Position = new Vector3(20f, 3f, 0f);
            falling.AddComponent(new SphereCollider { Radius = 0.5f });
            ball = falling.AddComponent<RigidBody>();
        });
        world.Step(1);
        // Within the slab, which spans x from 18 to 22, but clear of the ball, which spans 19.5 to
        // 20.5. The ray can therefore meet only the slab.
        var beside = new Vector3(21.5f, 5f, 0f);
        // Taken after the reserve has had its frame and before the plot is active, so a hit here
        // would mean the prepared body already takes part.
        bool hitBeforeJoining = world.Engine.Physics.Raycast(beside, -Vector3.UnitY, out _, 10f);

        plot!.SetActive(true);
        // Long enough for the ball to fall two units and come to rest.
        world.StepSeconds(2f);

        Assert.False(hitBeforeJoining);
        Assert.True(world.Engine.Physics.Raycast(beside, -Vector3.UnitY, out _, 10f));
        // The slab's top is at y = 0.5 and the ball's radius is 0.5, so its centre rests near y =
        // 1.
        Assert.InRange(ball!.Transform.Position.Y, 0.9f, 1.1f);
    }


    /// <summary>
    /// Content that waits switched off (many renderers, a panel of images, a rain cloud, walls) opens late, and a
    /// pooled body lands on a slab nothing has touched yet. With the scene's reserve, none of it allocates: the draw
    /// and UI lists, the particle buffer, the slab's and the body's contact sets were made on the first frame.
    /// Without it the same frames allocate, which shows the fixture reaches what the reserve is for.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContentOpenedLateAndAFirstLandingAllocateNothingWithTheReserve(bool reserve)
    {
        using var world = new TestWorld();
        // These three are filled in by the builder, which runs before Build returns.
        SceneObject content = null!;
        Template note = null!;
        ParticleEffect rain = null!;
        world.Build(engine =>
        {
            note = new Template("note", root =>
            {
                root.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.06f, 0.45f) });
                root.AddComponent(new RigidBody { Mass = 0.1f });
            }) { Pooled = true };
            if (reserve)
            {
                // Two notes cover the two Instantiate calls below, so with the reserve neither has
                // to build a copy.
                engine.CreateObject("reserve").AddComponent<SceneReserve>().Want(note, 2);
            }
            // The first note lands on this slab before measuring. The other lies 20 units away and
            // stays untouched until the measured landing.
            Slab(engine, "walked", new Vector3(0f, -0.5f, 0f));
            Slab(engine, "untouched", new Vector3(20f, -0.5f, 0f));
            // What is already open, so the code paths are warm and only the late content is new.
            Content(engine, "open", out _);
            content = Content(engine, "late", out rain);
            // Still inside the builder, so this content has not woken when the first frame runs.
            content.SetActive(false);
        });
        world.Step(60);
        // Takes a note through a complete landing outside the measured stretch, so the second
        // landing differs only in its slab and its copy.
        world.Engine.Instantiate(note, new Vector3(0f, 1f, 0f));
        world.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        content.SetActive(true);
        // Content does not set PlayOnEnable on the rain, so the test starts it by hand.
        rain.Play();
        world.Engine.Instantiate(note, new Vector3(20f, 1f, 0f));
        world.Step(120);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checks both directions: zero bytes with the reserve, and more than zero without it.
        Assert.Equal(reserve, bytes == 0);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void EveryPooledCopyOutWithTheLateContentOpenGrowsNoListOfWhatIsDrawn()
    {
        // The reserve's pooled copies lie spare when the scene's dormant content is counted: the lists must keep room
        // for them too, or the day more are out at once than ever before, late in a game, one grows.
        // With the open content's 20 moving pieces, building 44 copies at once fills a list's room of 64 exactly.
        const int Copies = 44;
        var drawn = new Template("drawn", root => root.AddComponent(new MeshRenderer())) { Pooled = true };
        SceneObject content = null!;
        using var world = new TestWorld();
        world.Build(engine =>
        {
            engine.CreateObject("reserve").AddComponent<SceneReserve>().Want(drawn, Copies);
            Content(engine, "open", out _);
            content = Content(engine, "late", out _);
            content.SetActive(false);
        });
        world.Step(2);
        var warm = world.Engine.Instantiate(drawn, Vector3.Zero);
        world.Engine.Destroy(warm);
        world.Step(2);
        content.SetActive(true);

        long bytes = AllocationWatch.BytesOf(() =>
        {
            for (int i = 0; i < Copies; i++)
            {
                world.Engine.Instantiate(drawn, new Vector3(i, 0f, 0f));
            }
        });

        Assert.Equal(0, bytes);
    }

    private static void Slab(Engine engine, string name, Vector3 position)
    {
        var slab = engine.CreateObject(name);
        slab.Transform.Position = position;
        slab.AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 10f) });
    }

    /// <summary>
    /// Builds one block of mixed content under a single root, so one SetActive call opens or closes
    /// all of it. The rain is handed out separately because the caller has to play it.
    /// </summary>
    private static SceneObject Content(Engine engine, string name, out ParticleEffect rain)
    {
        var content = engine.CreateObject(name);
        for (int i = 0; i < Pieces; i++)
        {
            // Alternates static and moving renderers, 20 of each.
            engine.CreateObject("piece", content.Transform).AddComponent(new MeshRenderer { IsStatic = i % 2 == 0 });
        }
        var canvas = engine.CreateObject("panel", content.Transform).AddComponent<Canvas>();
        for (int i = 0; i < Pieces; i++)
        {
            var image = engine.CreateObject("image", canvas.Transform);
            RectTransform.Of(image);
            image.AddComponent<Image>();
        }
        var wall = engine.CreateObject("wall", content.Transform);
        // The wall stands clear of both slabs, so it does not interfere with the landing notes.
        wall.Transform.Position = new Vector3(-10f, 1f, 10f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 0.5f) });
        rain = engine.CreateObject("rain", content.Transform).AddComponent(new ParticleEffect { Kind = ParticleKind.Rain });
        return content;
    }
}
