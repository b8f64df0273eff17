/*
 * Checks the animator's parameters and its state changes as game code sees them. Floats, bools,
 * integers and triggers are set and read back by name, with damped floats moving only by the time
 * passed to SetFloat. Fades and state time instead advance when the test world steps, at 60 frames
 * a second. Each test starts with a fresh world and an animator that has no state playing.
 */
using Heistville.Platform.Animation;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Animator _animator;

    public AnimatorTests() => _animator = _world.Add<Animator>("robber");

    public void Dispose() => _world.Dispose();

    [Fact]
    public void DampedFloatSettlesOnTheTargetWithoutOvershoot()
    {
        const float dt = 1f / 60f;
        float previous = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            // Damping advances by the dt given here, once per call, so the world need not step.
            _animator.SetFloat("Y", 1f, 0.1f, dt);
            float now = _animator.GetFloat("Y");
            // The previous value as lower bound proves the approach never turns back, and the
            // upper bound proves it never passes the target.
            Assert.InRange(now, previous, 1f);
            previous = now;
        }
        Assert.Equal(1f, _animator.GetFloat("Y"), 1e-3f);

        // Turning back starts from rest: the damping of one parameter never leaks into another.
        _animator.SetFloat("X", -1f, 0.1f, dt);
        _animator.SetFloat("Y", 0f, 0.1f, dt);
        // Both values have moved one unit down from rest, X from 0 and Y from 1, so they differ by
        // exactly that 1. Shared or leftover velocity would break the match.
        Assert.Equal(_animator.GetFloat("X"), _animator.GetFloat("Y") - 1f, 1e-4f);
    }

    [Fact]
    public void SettingAFloatAtOnceDropsTheDampingVelocity()
    {
        // Five damped frames towards 10 build up the velocity that the plain SetFloat must then
        // clear.
        for (int frame = 0; frame < 5; frame++)
        {
            _animator.SetFloat("X", 10f, 0.5f, 1f / 60f);
        }
        _animator.SetFloat("X", 0f);
        Assert.Equal(0f, _animator.GetFloat("X"));

        // With no velocity left, damping towards the value it already has keeps it still.
        _animator.SetFloat("X", 0f, 0.5f, 1f / 60f);
        Assert.Equal(0f, _animator.GetFloat("X"));
    }

    [Fact]
    public void TriggerStaysSetUntilConsumedOrReset()
    {
        _animator.SetTrigger("Jump");
        // Frames passing must not clear a trigger; only ConsumeTrigger or ResetTrigger does.
        _world.Step(3);
        Assert.True(_animator.GetTrigger("Jump"));

        Assert.True(_animator.ConsumeTrigger("Jump"));
        // The first consume used the trigger up, so one SetTrigger leads to one reaction.
        Assert.False(_animator.ConsumeTrigger("Jump"));
        Assert.False(_animator.GetTrigger("Jump"));

        _animator.SetTrigger("Dash");
        _animator.ResetTrigger("Dash");
        Assert.False(_animator.ConsumeTrigger("Dash"));
    }

    [Fact]
    public void UnknownNamesReadAsDefaults()
    {
        _animator.SetBool("Running", true);
        _animator.SetInteger("WeaponType", 2);
        _animator.SetFloat("X", 0.5f);

        Assert.False(_animator.GetBool("Grounded"));
        Assert.Equal(0, _animator.GetInteger("Switch"));
        Assert.Equal(0f, _animator.GetFloat("Y"));
        Assert.False(_animator.GetTrigger("Shot"));
        Assert.False(_animator.ConsumeTrigger("Shot"));
        // Resetting a trigger that was never set must not throw.
        _animator.ResetTrigger("Shot");
        Assert.False(_animator.TryGetBool("Grounded", out _));
        Assert.False(_animator.TryGetInteger("Switch", out _));
        Assert.False(_animator.TryGetFloat("Y", out _));

        // Each kind has its own names.
        Assert.False(_animator.GetBool("WeaponType"));
        Assert.True(_animator.TryGetBool("Running", out bool running) && running);
        Assert.True(_animator.TryGetInteger("WeaponType", out int weapon) && weapon == 2);
        Assert.True(_animator.TryGetFloat("X", out float x) && x == 0.5f);
    }

    [Theory]
    [InlineData(1f, 15)]
    [InlineData(2f, 8)]
    public void CrossFadeRunsOverItsTimeScaledBySpeed(float speed, int framesToFinish)
    {
        // A fade needs a state to start from; without this, CrossFade would switch at once.
        _animator.Play("Walking");
        _animator.Speed = speed;
        _animator.CrossFade("HandsUp", 0.25f);
        Assert.Equal("Walking", _animator.PreviousState);
        Assert.Equal("HandsUp", _animator.CurrentState);
        Assert.Equal(0f, _animator.TransitionProgress);

        // A fade of 0.25 seconds takes 15 frames at speed 1 and 7.5, so 8, at speed 2. One frame
        // earlier, both stand at about 0.93.
        _world.Step(framesToFinish - 1);
        Assert.True(_animator.IsInTransition);
        Assert.InRange(_animator.TransitionProgress, 0.8f, 0.99f);
        _world.Step();
        Assert.False(_animator.IsInTransition);
        Assert.Equal(1f, _animator.TransitionProgress);
    }

    [Fact]
    public void ZeroSpeedFreezesAFade()
    {
        _animator.Play("Walking");
        _animator.CrossFade("ScaredSit", 0.5f);
        // Six frames are 0.1 of the fade's 0.5 seconds, so progress is about 0.2 when the speed
        // drops to zero.
        _world.Step(6);
        float progress = _animator.TransitionProgress;
        _animator.Speed = 0f;
        _world.Step(30);
        Assert.Equal(progress, _animator.TransitionProgress);
        Assert.InRange(progress, 0.1f, 0.3f);
    }

    [Fact]
    public void ImmediateCrossFadeAndPlaySwitchAtOnce()
    {
        // Nothing is playing yet, so there is no state to fade from and the switch is immediate
        // despite the 0.3 seconds.
        _animator.CrossFade("Walking", 0.3f);
        Assert.False(_animator.IsInTransition);

        _animator.CrossFade("HandsUp", 0f);
        Assert.Equal("HandsUp", _animator.CurrentState);
        Assert.False(_animator.IsInTransition);

        _world.Step(30);
        // Fading to the state already playing does not restart it: its time stays near the 0.5
        // seconds of the 30 frames, whereas Play sets it back to 0.
        _animator.CrossFade("HandsUp", 0.2f);
        Assert.InRange(_animator.StateTime, 0.45f, 0.55f);
        _animator.Play("HandsUp");
        Assert.Equal(0f, _animator.StateTime);
    }
}
