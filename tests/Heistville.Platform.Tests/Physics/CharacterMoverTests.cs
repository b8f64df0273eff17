/*
 * Moves a CharacterMover through small scenes of ground, walls, ramps and posts and checks where
 * it ends up and what it reports touching. Each test builds its own PhysicsScene, places a mover
 * and calls Move with a small displacement, usually many times over. Move resolves contacts by
 * itself, so the world is stepped only where frame time or dynamic bodies matter. Where hits are
 * checked, Record must be called on the mover before it moves, since Recorder later reads back
 * what was collected.
 */
using System.Numerics;
using Heistville.Platform.Physics;

namespace Heistville.Platform.Tests.Physics;

public sealed class CharacterMoverTests
{
    /// <summary>
    /// Added to walking moves to stand in for gravity. It presses the mover down on every call,
    /// which keeps it in touch with the ground and able to report IsGrounded.
    /// </summary>
    private static readonly Vector3 Fall = new(0f, -0.2f, 0f);

    [Fact]
    public void AMoverFallsLandsAndBecomesGrounded()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var mover = scene.Record(scene.Mover("player", new Vector3(0f, 1f, 0f)));

        mover.Move(new Vector3(0f, -0.5f, 0f));
        Assert.False(mover.IsGrounded);
        Assert.Equal(0.5f, mover.Transform.Position.Y, 0.001f);

        // From y = 0.5 this would end at -0.5 if the ground did not stop it.
        mover.Move(new Vector3(0f, -1f, 0f));

        Assert.True(mover.IsGrounded);
        Assert.Equal(CollisionSides.Below, mover.CollisionSides);
        Assert.InRange(mover.Transform.Position.Y, 0f, mover.SkinWidth + 0.005f);
        // Exactly one hit over both moves: the first ended in the air and must report nothing.
        var hit = Assert.Single(PhysicsScene.Recorder(mover).Hits);
        Assert.Equal("Ground", hit.Collider.Tag);
        Assert.True(hit.Normal.Y > 0.999f, $"normal {hit.Normal}");
        Assert.Equal(0f, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void AMoverPushedIntoAWallSlidesAlongIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("wall", new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, 1f));
        var mover = scene.Record(scene.Mover("player", Vector3.Zero));

        // Forty moves of 0.1 cover 4 in x. In z the mover reaches the wall after about 20 and is
        // held there, while x must lose nothing.
        for (int i = 0; i < 40; i++)
        {
            mover.Move(new Vector3(0.1f, 0f, 0.1f) + Fall);
        }

        var position = mover.Transform.Position;
        // The wall's face is at z = 2.5: the capsule stops a radius and a skin short of it and slides on in x.
        Assert.Equal(2.5f - 0.5f - mover.SkinWidth, position.Z, 0.01f);
        Assert.Equal(4f, position.X, 0.05f);
        Assert.True(mover.IsGrounded);
        Assert.Contains(PhysicsScene.Recorder(mover).Hits, h => h.Collider.SceneObject.Name == "wall" && h.Normal.Z < -0.99f);
    }

    [Fact]
    public void AMoverWalksUpAThirtyDegreeRamp()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // A long board turned 30° about z, rising towards +x; its surface passes y = 0 at x = 2.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
        var surfaceNormal = Vector3.Transform(Vector3.UnitY, tilt);
        // The centre lies half the board's length, 5, up the slope from (2, 0), then half its
        // thickness, 0.5, down along the normal: about (6.58, 2.07). That puts the low end of the
        // top surface at (2, 0), level with the ground.
        var centre = new Vector3(2f, 0f, 0f) + new Vector3(5f * MathF.Cos(MathF.PI / 6f), 5f * MathF.Sin(MathF.PI / 6f), 0f) - surfaceNormal * 0.5f;
        scene.Box("ramp", centre, new Vector3(10f, 1f, 4f), tilt);
        var mover = scene.Mover("player", Vector3.Zero);

        for (int i = 0; i < 60; i++)
        {
            mover.Move(new Vector3(0.1f, 0f, 0f) + Fall);
        }

        var position = mover.Transform.Position;
        // On flat ground 60 moves would reach x = 6, so the climb may cost less than 1.
        Assert.True(position.X > 5f, $"walked on to x = {position.X}");
        // Standing on a slope, the round bottom touches it off-centre: the feet sit above the surface line.
        float surfaceY = (position.X - 2f) * MathF.Tan(MathF.PI / 6f);
        // For a bottom of radius 0.5 on 30°, the gap under the lowest point is 0.5 / cos 30° -
        // 0.5, about 0.08. The skin adds a little more, and 0.2 leaves room for both.
        Assert.InRange(position.Y, surfaceY, surfaceY + 0.2f);
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(22f)]
    [InlineData(30f)]
    [InlineData(40f)]
    public void AMoverStandingStillOnAWalkableSlopeStaysWhereItStands(float degrees)
    {
        using var scene = new PhysicsScene();
        // A wide board tilted about z whose surface passes through the origin.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // Moving the centre half the thickness down the normal brings the top surface to the
        // origin, whatever the angle.
        scene.Box("slope", -Vector3.Transform(Vector3.UnitY, tilt) * 0.5f, new Vector3(40f, 1f, 40f), tilt);
        var mover = scene.Mover("player", new Vector3(0f, 0.5f, 0f));
        // The mover starts 0.5 up, so it first needs some moves to land. Drift is measured from
        // where it has settled, not from the drop.
        for (int i = 0; i < 25; i++)
        {
            mover.Move(Fall);
        }
        Assert.True(mover.IsGrounded);
        var settled = mover.Transform.Position;

        // Ten seconds of fixed steps with nothing but gravity.
        for (int i = 0; i < 500; i++)
        {
            mover.Move(Fall);
        }

        var drift = mover.Transform.Position - settled;
        // Over 500 moves this allows 0.00002 of creep per move on average, so a slide too small to
        // see in one step still fails.
        Assert.True(drift.Length() < 0.01f, $"crept {drift} on a {degrees}° slope");
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void ASixtyDegreeSlopeReportsItsNormalAndCannotBeClimbed()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 3f);
        var surfaceNormal = Vector3.Transform(Vector3.UnitY, tilt);
        // Built like the thirty-degree ramp: half the length up the slope from (2, 0), then half
        // the thickness down the normal.
        var centre = new Vector3(2f, 0f, 0f) + new Vector3(5f * MathF.Cos(MathF.PI / 3f), 5f * MathF.Sin(MathF.PI / 3f), 0f) - surfaceNormal * 0.5f;
        scene.Box("slope", centre, new Vector3(10f, 1f, 4f), tilt);
        var mover = scene.Record(scene.Mover("player", Vector3.Zero));

        for (int i = 0; i < 40; i++)
        {
            mover.Move(new Vector3(0.1f, 0f, 0f) + Fall);
        }

        var hits = PhysicsScene.Recorder(mover).Hits.FindAll(h => h.Collider.SceneObject.Name == "slope");
        Assert.NotEmpty(hits);
        foreach (var hit in hits)
        {
            // For a unit normal, Y is the cosine of the slope angle: 0.5 gives 60°. The clamp
            // keeps a Y rounded just above 1 from turning Acos into NaN.
            float angle = MathF.Acos(Math.Clamp(hit.Normal.Y, -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(angle, 58f, 62f);
        }
        // Forty moves could reach x = 4, where the slope's surface is about 3.46 high, so staying
        // under 0.6 means the climb was refused.
        Assert.True(mover.Transform.Position.Y < 0.6f, $"climbed to y = {mover.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(0.25f, 0.3f, true)]
    [InlineData(0.5f, 0.3f, false)]
    [InlineData(0.25f, 0f, false)]
    public void AGroundedMoverStepsOntoALedgeNoHigherThanItsStepOffset(float ledge, float stepOffset, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // Centred at half its height, the kerb stands on the ground with its top at y = ledge. It
        // spans x = 2 to 4, and 30 moves can bring the mover to x = 3, well onto it.
        scene.Box("kerb", new Vector3(3f, ledge / 2f, 0f), new Vector3(2f, ledge, 4f));
        var mover = scene.Mover("player", Vector3.Zero);
        mover.StepOffset = stepOffset;

        for (int i = 0; i < 30; i++)
        {
            mover.Move(new Vector3(0.1f, 0f, 0f) + Fall);
        }

        var position = mover.Transform.Position;
        Assert.True(mover.IsGrounded);
        if (climbs)
        {
            Assert.InRange(position.Y, ledge, ledge + mover.SkinWidth + 0.01f);
            Assert.True(position.X > 2.5f, $"x = {position.X}");
        }
        else
        {
            // The 0.5 ledge meets the mover at its full radius, near x = 1.5. The 0.25 ledge meets
            // the round bottom lower down, where it is only sqrt(0.5² - 0.25²) = 0.43 wide, near x
            // = 1.57.
            Assert.InRange(position.Y, 0f, mover.SkinWidth + 0.01f);
            // Stopped at the ledge's face: the round bottom reaches a little further over a low one.
            Assert.InRange(position.X, 1.45f, 1.6f);
        }
    }

    [Fact]
    public void ADisabledMoverStaysPutAndIsOutOfTheWorld()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var mover = scene.Record(scene.Mover("player", new Vector3(0f, 0.5f, 0f)));
        mover.Enabled = false;

        var flags = mover.Move(new Vector3(3f, -1f, 0f));

        Assert.Equal(CollisionSides.None, flags);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), mover.Transform.Position);
        Assert.Empty(PhysicsScene.Recorder(mover).Hits);
        // The probe sits in the middle of the mover, which spans y = 0.5 to 2.5, and clear of the
        // ground. It finds nothing while the mover is disabled and finds it again right after
        // enabling, with no step between.
        Assert.False(scene.Physics.CheckSphere(new Vector3(0f, 1.5f, 0f), 0.1f));
        mover.Enabled = true;
        Assert.True(scene.Physics.CheckSphere(new Vector3(0f, 1.5f, 0f), 0.1f));
    }

    [Fact]
    public void AMoverPushesOutOfSomethingThatAppearedInsideItAndReportsItsVelocity()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var mover = scene.Mover("player", Vector3.Zero);
        scene.Box("crate", new Vector3(0.8f, 1f, 0f), new Vector3(1f, 4f, 1f));

        // The crate's near face is at x = 0.3 and the mover reaches x = 0.5, an overlap of 0.2.
        // Even a zero move has to resolve that, leaving the centre at about -0.2 or less.
        mover.Move(Vector3.Zero);
        Assert.True(mover.Transform.Position.X < 0.3f - 0.5f + 0.01f, $"x = {mover.Transform.Position.X}");

        scene.World.Step();
        var before = mover.Transform.Position;
        // This move leads away from the crate, so nothing shortens it and the velocity is the full
        // -0.1 over the frame time.
        mover.Move(new Vector3(-0.1f, 0f, 0f));
        Assert.Equal(-0.1f / scene.World.Engine.Time.DeltaTime, mover.Velocity.X, 0.01f);
        Assert.Equal(before.X - 0.1f, mover.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void AMoverPushesDynamicBodiesOutOfItsWay()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var mover = scene.Mover("player", Vector3.Zero);
        var ball = scene.Ball("ball", new Vector3(0.6f, 0.25f, 0f), radius: 0.25f);
        scene.World.Step();

        // Move and Step alternate because the mover advances in Move, while the ball, a dynamic
        // body, travels when the world steps.
        for (int i = 0; i < 30; i++)
        {
            mover.Move(new Vector3(0.05f, 0f, 0f) + Fall);
            scene.World.Step();
        }

        Assert.True(ball.Transform.Position.X > mover.Transform.Position.X + 0.5f, $"ball at {ball.Transform.Position}, mover at {mover.Transform.Position}");
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void AMoverRunningAlongAWallAtAShallowSlantKeepsItsPaceAlongIt(float into)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("wall", new Vector3(0f, 1f, 1.5f), new Vector3(40f, 2f, 1f));
        var mover = scene.Mover("player", new Vector3(0f, 0f, 0.4f));
        // Normalising keeps every step 0.1 long whatever the slant, so the share along the wall
        // varies: about 0.0999 in x for into = 0.05 and 0.0707 for into = 1. The expected distance
        // is therefore 60 * step.X, not 6.
        var step = Vector3.Normalize(new Vector3(1f, 0f, into)) * 0.1f;

        for (int i = 0; i < 60; i++)
        {
            mover.Move(step + Fall);
        }

        // Against the wall, the part of each step that runs along it is kept whole: no catching, no slowing.
        var position = mover.Transform.Position;
        Assert.Equal(1f - 0.5f - mover.SkinWidth, position.Z, 0.01f);
        Assert.Equal(60f * step.X, position.X, 0.05f);
    }

    [Fact]
    public void AMoverDrivenIntoACornerSettlesInItWithoutJitterOrPassingThrough()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("back", new Vector3(0f, 1f, 2.5f), new Vector3(10f, 2f, 1f));
        scene.Box("side", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 10f));
        var mover = scene.Mover("player", Vector3.Zero);
        // With edge slip on, the mover could try to turn round a wall's end. In a closed corner it
        // must still come to rest.
        mover.EdgeSlip = 1f;
        var corner = new Vector3(2f - 0.5f - mover.SkinWidth, 0f, 2f - 0.5f - mover.SkinWidth);

        var settled = new List<Vector3>();
        // At 0.1 in x and 0.04 in z the mover touches the side wall after about 15 moves and the
        // back wall after about 38. From move 60 on it should be at rest, and checking all of the
        // last 20 positions catches jitter that the final one alone could hide.
        for (int i = 0; i < 80; i++)
        {
            mover.Move(new Vector3(0.1f, 0f, 0.04f) + Fall);
            if (i >= 60)
            {
                settled.Add(mover.Transform.Position);
            }
        }

        foreach (var at in settled)
        {
            Assert.Equal(corner.X, at.X, 0.01f);
            Assert.Equal(corner.Z, at.Z, 0.01f);
        }
    }

    /// <summary>
    /// The sideways distance still needed is 1.4 - |offset|, compared with edgeSlip. An offset of
    /// 0.25 needs 1.15 and passes with 1.2, while 0.1 needs 1.3 and stops. With a slip of 0 even
    /// 0.95 is too far.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.2f, true)]
    [InlineData(-0.35f, 1.2f, true)]
    [InlineData(0.45f, 1.2f, true)]
    [InlineData(0.1f, 1.2f, false)]
    [InlineData(0.45f, 0f, false)]
    public void AMoverRunningHeadOnIntoTheEndOfAShortBlockSlipsRoundItWithinItsEdgeSlip(float offset, float edgeSlip, bool slips)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // A bench-like block 1.8 long across the way; the mover's centre must be 1.4 off its middle to pass.
        scene.Box("bench", new Vector3(0f, 0.5f, 3f), new Vector3(1.8f, 1f, 0.5f));
        var mover = scene.Mover("player", new Vector3(offset, 0f, 0f));
        mover.EdgeSlip = edgeSlip;

        for (int i = 0; i < 60; i++)
        {
            mover.Move(new Vector3(0f, 0f, 0.1f) + Fall);
        }

        var position = mover.Transform.Position;
        if (slips)
        {
            Assert.True(position.Z > 3.5f, $"stuck at {position}");
            // The mover must go round the end it was nearer to, on the side it started from.
            Assert.Equal(MathF.Sign(offset), MathF.Sign(position.X));
        }
        else
        {
            // Too far from an end to turn round it: it stops, as against any wall.
            Assert.Equal(3f - 0.25f - 0.5f - mover.SkinWidth, position.Z, 0.01f);
            Assert.Equal(offset, position.X, 0.01f);
        }
    }

    [Fact]
    public void AMoverSlidesRoundARoundPostInsteadOfStoppingAtItsFace()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var post = scene.World.Create("post");
        // The post is 0.1 off the mover's line, so the normal at contact leans sideways by about
        // 0.1 / 0.8, the sum of the two radii. That small lean is what the slide has to build on.
        post.Transform.Position = new Vector3(0.1f, 1f, 2f);
        post.AddComponent(new CylinderCollider { Radius = 0.3f, Height = 2f });
        var mover = scene.Mover("player", Vector3.Zero);

        for (int i = 0; i < 60; i++)
        {
            mover.Move(new Vector3(0f, 0f, 0.1f) + Fall);
        }

        // The mover clears the post at about z = 2.8, its centre plus both radii, so 3 means it is
        // past.
        Assert.True(mover.Transform.Position.Z > 3f, $"stuck at {mover.Transform.Position}");
    }
}
