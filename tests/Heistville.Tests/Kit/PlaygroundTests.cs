/*
 * Builds the playground scene whole and walks its robber through the pool with W held, to show
 * that the scene connects the input reader to the same swimming controller the robber carries, and
 * that swimming starts and ends by itself.
 */
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Testing;
using Heistville.Scenes;

namespace Heistville.Tests.Kit;

public class PlaygroundTests
{
    [Fact]
    public void TheRobberOfThePlaygroundSwimsInItsPoolAndWalksAgainBeyondIt()
    {
        using var world = new TestWorld();
        world.Build(engine => PlaygroundScene.Build(engine, new GameLaunch(ControlMode.Keyboard)), PlaygroundScene.Name);
        var robber = world.Engine.FindWithTag("Player")!;
        var swimmer = robber.GetComponent<SwimmingController>()!;
        Assert.Same(swimmer, robber.GetComponent<PlayerController>()!.SwimmingController);

        // Ten idle frames show that he starts dry, so the swimming seen later comes from the walk.
        world.Step(10);
        Assert.False(swimmer.Swimming);
        world.Input.Press(Key.W);
        Assert.True(world.StepUntil(() => swimmer.Swimming, 240));
        Assert.True(world.StepUntil(() => !swimmer.Swimming, 240));
        Assert.True(robber.Transform.Position.Z > PlaygroundScene.PoolCenter.Z);
        Assert.Equal(0, world.ErrorCount);
    }
}
