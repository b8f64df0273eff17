/*
 * Checks when destruction takes effect and which hooks run on the way. HookRecorder components
 * write their calls to a shared journal, as label, hook and, for the frame hooks, the frame
 * number, so that the order across objects can be compared. Destroyed objects remain reachable
 * through C# references, but IsAlive reports them as gone.
 */
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class DestroyTests
{
    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndLeavesReferencesGone()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var parent = world.Create("parent");
        parent.AddComponent(new HookRecorder { Journal = journal, Label = "p" });
        var child = world.Engine.CreateObject("child", parent.Transform);
        child.AddComponent(new HookRecorder { Journal = journal, Label = "c" });
        var killer = world.Add<Killer>();
        killer.Target = parent;
        // Killer asks for the destroy during this frame's Update, and the step returns after the
        // end-of-frame removal.
        world.Step(1);

        // The victims still ran their Update and LateUpdate in the frame of the call.
        Assert.Contains("p:LateUpdate@1", journal);
        // The disables run for the whole tree, parent first, before the first OnDestroy.
        Assert.Equal(["p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy"], journal[^4..]);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(parent.GetComponent<HookRecorder>().IsAlive());
        Assert.DoesNotContain(parent, world.Engine.Roots);

        int count = journal.Count;
        world.Step(2);
        Assert.Equal(count, journal.Count);
    }

    [Fact]
    public void DelayedDestroyWaitsScaledGameTime()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var obj = world.Create();
        // Each frame of 0.1 s counts as 0.05 s of game time, so a delay of 1 s takes 20 frames. At
        // 19 frames 0.95 s have passed and at 21 frames 1.05 s; the check avoids frame 20 itself,
        // where rounding could decide.
        world.Engine.Time.TimeScale = 0.5f;
        world.Engine.Destroy(obj, 1f);
        world.Step(19);
        Assert.True(obj.IsAlive());
        world.Step(2);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var obj = world.Create();
        var recorder = obj.AddComponent(new HookRecorder { Journal = journal });
        // Called before the first step, yet Start, Update and LateUpdate still run once, because
        // the removal waits for the end of that frame.
        world.Engine.Destroy(recorder);
        world.Step(1);
        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<HookRecorder>());
        Assert.Equal(["r:Awake", "r:OnEnable", "r:Start@1", "r:Update@1", "r:LateUpdate@1", "r:OnDisable", "r:OnDestroy"], journal);
    }

    /// <summary>
    /// Destroys its target twice in the same Update; the victims' OnDisable and OnDestroy must
    /// still run just once.
    /// </summary>
    private sealed class Killer : Component
    {
        public SceneObject? Target { get; set; }

        protected override void Update()
        {
            Destroy(Target);
            Destroy(Target);
        }
    }
}
