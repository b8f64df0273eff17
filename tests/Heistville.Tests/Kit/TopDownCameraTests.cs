/*
 * Checks the three states of TopDownCamera: following a target, gliding to a place and resting
 * there, and the map view with its panning. The constructor builds a target and a rig whose child
 * tilts and whose grandchild carries the camera, so the rig's position, the tilt and the view size
 * can be read separately. xUnit creates a new instance for each test, so each starts from a fresh
 * world that has run one step. A step lasts 0.02 s, which turns the expected times into step
 * counts.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Kit;

public sealed class TopDownCameraTests : IDisposable
{
    /// <summary>
    /// Where the rig stands relative to the target; the rig is placed at this offset when built,
    /// and the expected positions are worked out from it.
    /// </summary>
    private static readonly Vector3 Offset = new(0f, 2f, -3f);

    private readonly TestWorld _world = new(frameTime: 0.02f);
    private TopDownCamera _rig = null!;
    private Camera _camera = null!;
    private Transform _target = null!;

    public TopDownCameraTests()
    {
        _world.Build(engine =>
        {
            _target = engine.CreateObject("target").Transform;
            var rig = engine.CreateObject("rig");
            rig.Transform.Position = Offset;
            var tilt = engine.CreateObject("tilt", rig.Transform);
            var view = engine.CreateObject("Main Camera", tilt.Transform);
            view.Tag = Camera.MainCameraTag;
            _camera = view.AddComponent(new Camera { OrthographicSize = 7f });
            _rig = rig.AddComponent(new TopDownCamera { Target = _target, SeeForward = 2f, sleepingTimeCoolDown = 2f });
        });
        _world.Step();
    }

    private Vector3 RigPosition => _rig.Transform.Position;

    /// <summary>
    /// The tilt belongs to the camera's parent and not to the camera itself, so it is read from
    /// there.
    /// </summary>
    private Quaternion Tilt => _camera.Transform.Parent!.LocalRotation;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void FollowClosesATenthOfTheGapEachStepTowardsALookAhead()
    {
        _target.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rotations.LookRotation(Vector3.UnitX));
        // The target at x = 10 faces +x and SeeForward is 2, so the camera aims at x = 12 plus the
        // offset. The gap of about 12 units shrinks to about 10.8 in one step, and 200 steps leave
        // practically nothing of it.
        var desired = new Vector3(12f, 0f, 0f) + Offset;
        var gap = desired - RigPosition;
        _world.Step();
        Assert.Equal(0.9f * gap.Length(), (desired - RigPosition).Length(), 2);
        _world.Step(200);
        Assert.True(Vector3.Distance(desired, RigPosition) < 1e-3f);
        // The scene's view stays until the first reset.
        Assert.Equal(7f, _camera.OrthographicSize);
    }

    [Fact]
    public void AGlideRestsTwoSecondsWithinHalfAUnitThenSnapsBack()
    {
        var destination = new Vector3(30f, 0f, 20f);
        _rig.MoveTo(destination);
        Assert.True(_world.StepUntil(() => Vector3.Distance(RigPosition, destination) <= 0.5f, 500));
        // Only time within half a unit counts: the arriving step is the first to rest.
        Assert.Equal(0.02f, _rig.sleepingTimer, 5);

        int steps = 0;
        while (_rig.currentState == TopDownCamera.STATE.MOVING && steps < 500)
        {
            _world.Step();
            steps++;
        }
        // Two seconds of rest are 100 steps of 0.02 s, the arriving one included (give or take the rounding of the sum).
        Assert.InRange(steps, 99, 100);
        Assert.Equal(TopDownCamera.STATE.FOLLOW, _rig.currentState);
        // The return is a jump, not a glide: the rig stands exactly at the offset from the target
        // in the same step, without the look-ahead that following adds.
        Assert.Equal(_target.Position + Offset, RigPosition);
        Assert.Equal(TopDownCamera.FollowSize, _camera.OrthographicSize);
        Assert.True(Rotations.Angle(Rotations.Euler(55f, 0f, 0f), Tilt) < 0.01f);
    }

    [Fact]
    public void RestTimeLeftByAKeyResetShortensTheNextGlide()
    {
        var destination = new Vector3(10f, 0f, 0f);
        _rig.MoveTo(destination);
        _world.StepUntil(() => Vector3.Distance(RigPosition, destination) <= 0.5f, 500);
        // The arriving step and these 50 make about 1.02 s of rest, short of the two seconds that
        // would end the glide by itself. The key ends it instead, and the time already counted
        // stays in sleepingTimer.
        _world.Step(50);
        _world.Input.Press(Key.R);
        _world.Step();
        _world.Input.Release(Key.R);
        Assert.Equal(TopDownCamera.STATE.FOLLOW, _rig.currentState);
        Assert.True(_rig.sleepingTimer > 0.9f);
    }

    /// <summary>
    /// The view moves against the mouse, as if the map were dragged along. A drag of -20 and 10
    /// pixels is -2 and 1 units of mouse movement, so the rig moves by 2 in x and -1 in z.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 0f, 0f, 0f)]
    [InlineData(true, 10f, 0f, -1f, 0f)]
    [InlineData(true, -20f, 10f, 2f, -1f)]
    public void TheMapViewPansAgainstTheDragOnlyWhileTheButtonIsHeld(bool held, float pixelsX, float pixelsY, float movedX, float movedZ)
    {
        _world.Input.Press(Key.Z);
        _world.Step();
        _world.Input.Release(Key.Z);
        Assert.Equal(TopDownCamera.STATE.ZOOM, _rig.currentState);
        Assert.Equal(TopDownCamera.MapSize, _camera.OrthographicSize);
        Assert.True(Rotations.Angle(Rotations.Euler(90f, 0f, 0f), Tilt) < 0.01f);
        if (held)
        {
            _world.Input.PressMouse();
        }
        // This step takes in the pressed button while the mouse is still at rest, so the distance
        // measured next comes from the drag alone.
        _world.Step();
        var before = RigPosition;

        // One unit of "Mouse X" is ten pixels; at size 50 it pans 5 × 50 / 250 = 1 unit.
        _world.Input.MousePosition += new Vector2(pixelsX, pixelsY);
        _world.Step();

        var moved = RigPosition - before;
        Assert.Equal(movedX, moved.X, 4);
        Assert.Equal(0f, moved.Y);
        Assert.Equal(movedZ, moved.Z, 4);
    }

    /// <summary>
    /// With both keys down in the same frame the reset has the last word, so neither the map's
    /// state nor its view size may remain.
    /// </summary>
    [Fact]
    public void ZoomAndResetInOneFrameEndInTheFollowView()
    {
        _world.Input.Press(Key.Z);
        _world.Input.Press(Key.R);
        _world.Step();
        Assert.Equal(TopDownCamera.STATE.FOLLOW, _rig.currentState);
        Assert.Equal(TopDownCamera.FollowSize, _camera.OrthographicSize);
    }
}
