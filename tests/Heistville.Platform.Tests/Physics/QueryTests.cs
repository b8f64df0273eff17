/*
 * Checks rays, overlaps and bounds against colliders whose positions are simple enough to work out
 * by hand. Each test fills its own PhysicsScene with named shapes, then asks scene.Physics and
 * compares the collider, distance or box that comes back. Layer masks and the hitTriggers flag
 * decide which colliders may answer. Some tests query straight after a change to show that no step
 * is needed, while others move a transform and step the world or call SyncTransforms first.
 */
using System.Numerics;
using Heistville.Platform.Physics;

namespace Heistville.Platform.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// A layer number, not a mask: queries take 1 &lt;&lt; Walls, which is 8, or its complement to
    /// leave that layer out.
    /// </summary>
    private const int Walls = 3;

    [Fact]
    public void ARayReturnsTheNearestHitWithItsNormal()
    {
        using var scene = new PhysicsScene();
        scene.Box("far", new Vector3(0f, 0f, 10f), Vector3.One);
        var near = scene.Box("near", new Vector3(0f, 0f, 5f), Vector3.One);
        var tilted = scene.Box("tilted", new Vector3(0f, 0f, -5f), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));

        // The direction is 2 long, yet the distance must be 4.5 and not 2.25: lengths are in world
        // units, not multiples of the direction. The far box was added first, so order of joining
        // cannot give the right answer by luck.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), 100f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 0.001f);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");

        Assert.True(scene.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, PhysicsWorld.AllLayers, out hit));
        Assert.Same(tilted, hit.Collider);
        // Turned 45° about y, the unit box points an edge at the ray. That edge is sqrt(0.5),
        // about 0.707, from the centre, so the ray travels 4.293.
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 0.001f);
        // The ray meets the turned box on its edge: either face's normal, both leaning back towards the ray.
        Assert.True(hit.Normal.Z > 0.7f, $"normal {hit.Normal}");
    }

    [Theory]
    [InlineData(PhysicsWorld.AllLayers, 100f, "near")]
    [InlineData(~(1 << Walls), 100f, "far")]
    [InlineData(1 << Walls, 100f, "near")]
    [InlineData(0, 100f, null)]
    [InlineData(PhysicsWorld.AllLayers, 4.4f, null)]
    [InlineData(~(1 << Walls), 9.4f, null)]
    public void ARayObeysItsLayerMaskAndLength(int mask, float length, string? expected)
    {
        using var scene = new PhysicsScene();
        // The near faces are at 4.5 and 9.5, so lengths of 4.4 and 9.4 fall just short. Masking
        // out Walls lets the ray pass through the near box to the far one.
        scene.Box("near", new Vector3(0f, 0f, 5f), Vector3.One, layer: Walls);
        scene.Box("far", new Vector3(0f, 0f, 10f), Vector3.One);

        bool found = scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, length, mask, out var hit);

        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
    }

    [Fact]
    public void OverlapsComeInTheOrderTheCollidersJoinedWhateverShapeTheTreeHas()
    {
        // Whatever acts on each result in turn (collecting banknotes that each draw their value) must play the same
        // game for the same seed, so the order may not be the tree's, which differs from run to run.
        using var scene = new PhysicsScene();
        var random = new Random(5);
        var joined = new List<Collider>();
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 40f - 20f);
            // Every third box is a trigger, so both queries need hitTriggers to return the full
            // list.
            joined.Add(scene.Box($"box {i}", at, Vector3.One, trigger: i % 3 == 0));
        }
        var found = new List<Collider>();

        scene.Physics.OverlapBox(Bounds.FromCenterExtents(Vector3.Zero, new Vector3(30f)), PhysicsWorld.AllLayers, found, hitTriggers: true);
        Assert.Equal(joined, found);

        // The same list is passed again and must hold the 40 boxes once, so a query replaces what
        // was there. The radius of 40 reaches past the farthest possible corner, about 29 away.
        scene.Physics.OverlapSphere(Vector3.Zero, 40f, PhysicsWorld.AllLayers, found, hitTriggers: true);
        Assert.Equal(joined, found);
    }

    [Fact]
    public void ARaySkipsTriggersUnlessAskedAndIgnoresTheColliderItStartsIn()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("zone", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        var self = scene.Sphere("self", Vector3.Zero, 1f);
        var wall = scene.Box("wall", new Vector3(0f, 0f, 6f), Vector3.One);

        // The ray starts at the centre of self, and neither query may report that sphere.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsWorld.AllLayers, out hit, hitTriggers: true));
        Assert.Same(zone, hit.Collider);
        Assert.NotSame(self, hit.Collider);
    }

    [Fact]
    public void AnOverlapReturnsExactlyTheCollidersWithinTheRadiusOnTheMaskedLayers()
    {
        using var scene = new PhysicsScene();
        var inside = scene.Sphere("inside", new Vector3(1f, 0f, 0f), 0.25f);
        var touching = scene.Box("touching", new Vector3(0f, 0f, 2.4f), Vector3.One);
        // Its nearest corner is (1.7, 1.7), about 2.4 from the origin and outside the radius of 2.
        // A test of bounding boxes alone would accept it, since both coordinates are under 2.
        var cornerOut = scene.Box("corner out", new Vector3(2.2f, 2.2f, 0f), Vector3.One);
        var tooFar = scene.Sphere("too far", new Vector3(-3f, 0f, 0f), 0.5f);
        var otherLayer = scene.Sphere("other layer", new Vector3(0f, 1f, 0f), 0.25f, layer: Walls);
        var trigger = scene.Sphere("trigger", new Vector3(0f, -1f, 0f), 0.25f, trigger: true);
        // The list starts with a collider that must not be in the result, to show that old
        // contents are cleared.
        var results = new List<Collider> { tooFar };

        int count = scene.Physics.OverlapSphere(Vector3.Zero, 2f, ~(1 << Walls), results);

        Assert.Equal(2, count);
        Assert.Equal(new HashSet<Collider> { inside, touching }, results.ToHashSet());
        Assert.DoesNotContain(cornerOut, results);
        Assert.Contains(trigger, scene.Physics.OverlapSphere(Vector3.Zero, 2f, hitTriggers: true));
        Assert.Contains(otherLayer, scene.Physics.OverlapSphere(Vector3.Zero, 2f, 1 << Walls));
        // The two spheres have radii of 0.5 each and centres 0.9 apart, so they overlap. The next
        // check lies fully inside the same sphere but fails on the layer mask.
        Assert.True(scene.Physics.CheckSphere(new Vector3(-3f, 0.9f, 0f), 0.5f));
        Assert.False(scene.Physics.CheckSphere(new Vector3(-3f, 0f, 0f), 0.4f, 1 << Walls));
    }

    [Fact]
    public void SizeBoundsAndQueriesFollowTheObjectsScaleAndPose()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("crate", new Vector3(5f, 0f, 0f), new Vector3(1f, 2f, 1f));
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // The centre is scaled too: 0.5 becomes 1 and the width of 1 becomes 2, so the box spans x
        // = 5 to 7.
        box.Center = new Vector3(0.5f, 0f, 0f);
        // Brings the physics world up to date with the transform without running a step.
        scene.Physics.SyncTransforms();

        var bounds = box.Bounds;
        Assert.Equal(new Vector3(5f, -1f, -0.5f), bounds.Min);
        Assert.Equal(new Vector3(7f, 1f, 0.5f), bounds.Max);
        Assert.Equal(new Vector3(5f, 0.5f, 0.5f), box.ClosestPointOnBounds(new Vector3(0f, 0.5f, 3f)));
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(5f, hit.Distance, 0.001f);

        box.Transform.Position = new Vector3(0f, 0f, 10f);
        scene.World.Step();
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 5f, 10f), -Vector3.UnitY, out hit));
        // The top is at y = 1, so a ray from y = 5 travels 4. Scaling y by 3 below raises the top
        // to 3 and leaves 2.
        Assert.Equal(4f, hit.Distance, 0.001f);

        box.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        scene.World.Step();
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 5f, 10f), -Vector3.UnitY, out hit));
        Assert.Equal(2f, hit.Distance, 0.001f);
    }

    [Fact]
    public void ACapsuleStandsAlongItsUpAxis()
    {
        using var scene = new PhysicsScene();
        var obj = scene.World.Create("pillar");
        obj.Transform.Position = new Vector3(0f, 0f, 5f);
        var capsule = obj.AddComponent<CapsuleCollider>();
        // The height includes the round caps, so the capsule reaches from y = -2 to 2 and not a
        // radius further.
        capsule.Height = 4f;

        Assert.Equal(new Bounds(new Vector3(-0.5f, -2f, 4.5f), new Vector3(0.5f, 2f, 5.5f)), capsule.Bounds);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 5f), -Vector3.UnitY, out var top));
        Assert.Equal(8f, top.Distance, 0.01f);
        // At y = 1.4 the ray is just below the cap, which starts at 1.5, and so meets the straight
        // side at the full radius.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 1.4f, 0f), Vector3.UnitZ, out var side));
        Assert.Equal(4.5f, side.Distance, 0.01f);
    }

    [Fact]
    public void DisabledAndDeactivatedCollidersLeaveTheWorldAtOnce()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("wall", new Vector3(0f, 0f, 5f), Vector3.One);

        wall.Enabled = false;
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        wall.Enabled = true;
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        wall.SceneObject.SetActive(false);
        Assert.False(scene.Physics.CheckSphere(new Vector3(0f, 0f, 5f), 0.1f));
        wall.SceneObject.SetActive(true);
        // Unlike disabling and deactivating, which are checked at once, destruction is checked
        // after a step.
        scene.World.Engine.Destroy(wall.SceneObject);
        scene.World.Step();
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.Equal(0, scene.Physics.ColliderCount);
    }

    [Fact]
    public void TheBoxAroundALayerFollowsItsCollidersAsTheyMoveJoinLeaveAndChangeLayer()
    {
        const int Players = 5;
        const int Mask = 1 << Players;
        using var scene = new PhysicsScene();
        var mover = scene.Mover("mover", Vector3.Zero);
        mover.SceneObject.Layer = Players;
        // The zone is on the layer but is a trigger, so it must not stretch the box to x = -10.
        scene.Box("zone", new Vector3(-10f, 0f, 0f), Vector3.One, layer: Players, trigger: true);
        var crate = scene.Box("crate", new Vector3(10f, 0.5f, 0f), Vector3.One);

        Assert.True(scene.Physics.TryGetLayerBounds(Mask, out var box));
        Assert.Equal(new Bounds(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 2f, 0.5f)), box);

        // The box follows a Move at once, with no step between.
        mover.Move(new Vector3(0f, 0f, 3f));
        Assert.True(scene.Physics.TryGetLayerBounds(Mask, out box));
        Assert.Equal(new Bounds(new Vector3(-0.5f, 0f, 2.5f), new Vector3(0.5f, 2f, 3.5f)), box);

        crate.SceneObject.Layer = Players;
        Assert.True(scene.Physics.TryGetLayerBounds(Mask, out box));
        Assert.Equal(new Bounds(new Vector3(-0.5f, 0f, -0.5f), new Vector3(10.5f, 2f, 3.5f)), box);

        // The box has to shrink as well as grow: without the mover, only the crate's own bounds
        // remain.
        mover.Enabled = false;
        Assert.True(scene.Physics.TryGetLayerBounds(Mask, out box));
        Assert.Equal(new Bounds(new Vector3(9.5f, 0f, -0.5f), new Vector3(10.5f, 1f, 0.5f)), box);

        var late = scene.Box("late", new Vector3(0f, 0.5f, -4f), Vector3.One, layer: Players);
        Assert.True(scene.Physics.TryGetLayerBounds(Mask, out box));
        Assert.Equal(new Bounds(new Vector3(-0.5f, 0f, -4.5f), new Vector3(10.5f, 1f, 0.5f)), box);

        late.SceneObject.Layer = 0;
        crate.SceneObject.Layer = 0;
        // The trigger zone is still on the layer and the disabled mover still carries it, but
        // neither counts, so there is no box to return.
        Assert.False(scene.Physics.TryGetLayerBounds(Mask, out _));
    }
}
