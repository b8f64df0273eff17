/*
 * Exercises the entrance that UIAnimation plays when its object becomes active. Stage builds a
 * hidden element in its own world, and a test activates it, steps the frames and compares position
 * and scale with the resting values. With frames of 0.1 s and a duration of one second, ten steps
 * cover an entrance. The world is returned undisposed, so each test takes ownership of it with a
 * using declaration.
 */
using System.Numerics;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Tests.UI;

public sealed class UIAnimationTests
{
    private const float Frame = 0.1f;
    private static readonly Vector3 Rest = new(40f, 25f, 0f);
    /// <summary>
    /// The factors differ per axis, so code that assumed a uniform scale or a scale of one would be
    /// caught.
    /// </summary>
    private static readonly Vector3 RestScale = new(2f, 1f, 4f);

    /// <summary>A hidden element resting at <see cref="Rest"/> with the given entrance of one second.</summary>
    private static (TestWorld World, SceneObject Element) Stage(UIAnimation.TYPE kind, float percent = 0f, float distance = 0f)
    {
        var world = new TestWorld(frameTime: Frame);
        // Assigned inside the Build callback, which has to have run before the tuple is returned.
        SceneObject element = null!;
        world.Build(engine =>
        {
            element = engine.CreateObject("Panel");
            // The transform is set before the component is added, so the resting values are in
            // place by the time the animation can read them.
            element.Transform.LocalPosition = Rest;
            element.Transform.LocalScale = RestScale;
            element.AddComponent(new UIAnimation { animType = kind, percent = percent, distance = distance, duration = 1f });
            // Hidden from the start, so that the entrance begins at the test's own
            // SetActive(true).
            element.SetActive(false);
        });
        return (world, element);
    }

    /// <summary>
    /// Each row gives the starting offset from Rest, with up as positive Y. A slide from the left
    /// starts at x = 40 - 100 = -60.
    /// </summary>
    [Theory]
    [InlineData(UIAnimation.TYPE.MOVE_FROM_LEFT, -100f, 0f)]
    [InlineData(UIAnimation.TYPE.MOVE_FROM_RIGHT, 100f, 0f)]
    [InlineData(UIAnimation.TYPE.MOVE_FROM_TOP, 0f, 100f)]
    [InlineData(UIAnimation.TYPE.MOVE_FROM_BOTTOM, 0f, -100f)]
    public void ASlideStartsItsDistanceAwayAndComesBackInAStraightLineAtConstantSpeed(UIAnimation.TYPE kind, float dx, float dy)
    {
        var (world, element) = Stage(kind, distance: 100f);
        using var _ = world;
        var offset = new Vector3(dx, dy, 0f);

        element.SetActive(true);
        AssertNear(Rest + offset, element.Transform.LocalPosition);
        for (int frame = 1; frame <= 10; frame++)
        {
            world.Step();
            // The offset left shrinks by a tenth per frame: after frame 3 of the slide from the
            // left, 70 remain and x is -30.
            AssertNear(Rest + offset * (1f - frame * Frame), element.Transform.LocalPosition);
        }
        // Runs past the end to catch an overshoot or a restart.
        world.Step(3);
        AssertNear(Rest, element.Transform.LocalPosition);
        AssertNear(RestScale, element.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void AScaleInGrowsFromTheReducedScaleToTheRestingOne(float percent)
    {
        var (world, element) = Stage(UIAnimation.TYPE.SCALE_IN, percent: percent);
        using var _ = world;

        element.SetActive(true);
        // The percentage is the part taken away at the start. With 0.3 the element starts at 0.7
        // of its scale and reaches 0.85 after five frames; with 1 it starts at zero.
        AssertNear(RestScale * (1f - percent), element.Transform.LocalScale);
        world.Step(5);
        AssertNear(RestScale * (1f - percent * 0.5f), element.Transform.LocalScale);
        world.Step(8);
        AssertNear(RestScale, element.Transform.LocalScale);
        AssertNear(Rest, element.Transform.LocalPosition);
    }

    [Fact]
    public void AScaleOutStaysAtTheRestingScaleThroughout()
    {
        // Both amounts are non-zero, so a scale-out that used either would move or shrink the
        // element.
        var (world, element) = Stage(UIAnimation.TYPE.SCALE_OUT, percent: 0.5f, distance: 100f);
        using var _ = world;

        element.SetActive(true);
        for (int frame = 0; frame < 12; frame++)
        {
            AssertNear(RestScale, element.Transform.LocalScale);
            AssertNear(Rest, element.Transform.LocalPosition);
            world.Step();
        }
    }

    [Fact]
    public void EveryShowingReplaysTheEntranceAndOneCutShortRestsWhereItWasReshown()
    {
        var (world, element) = Stage(UIAnimation.TYPE.SCALE_IN, percent: 0.5f);
        using var _ = world;

        element.SetActive(true);
        world.Step(13);
        element.SetActive(false);
        element.SetActive(true);
        // The first entrance had finished, so the replay starts from half of the full resting
        // scale.
        AssertNear(RestScale * 0.5f, element.Transform.LocalScale);
        world.Step(13);
        AssertNear(RestScale, element.Transform.LocalScale);

        // Hidden and shown again halfway through: the half-grown scale is the new resting one.
        element.SetActive(false);
        element.SetActive(true);
        world.Step(5);
        element.SetActive(false);
        // Five of ten frames from 0.5 reach 0.75 of RestScale. Shown again, the element starts at
        // half of that, 0.375, and grows back only to 0.75.
        var halfway = element.Transform.LocalScale;
        element.SetActive(true);
        AssertNear(halfway * 0.5f, element.Transform.LocalScale);
        world.Step(20);
        AssertNear(halfway, element.Transform.LocalScale);
    }

    /// <summary>
    /// The tolerance absorbs the rounding that builds up when steps of 0.1 are added as floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
