/*
 * Pins down the order and timing of component hooks: waking, enabling, starting, updating and
 * disabling. Most tests hand one journal list to HookRecorder components, step the world, and
 * compare the whole list, so an extra or missing call fails as surely as a misplaced one. Frame
 * numbers in the entries start at 1 for the first step.
 */
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class LifecycleTests
{
    [Fact]
    public void SceneWakesEveryAwakeBeforeAnyOnEnableThenStartsBeforeFirstUpdate()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Build(engine =>
        {
            var a = engine.CreateObject("a").AddComponent<HookRecorder>();
            a.Journal = journal;
            a.Label = "a";
            var b = engine.CreateObject("b").AddComponent<HookRecorder>();
            b.Journal = journal;
            b.Label = "b";
            // Nothing wakes while the builder runs, which is why the journal and label can still
            // be set after AddComponent.
            Assert.Empty(journal);
        });
        Assert.Equal(["a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable"], journal);

        journal.Clear();
        world.Step(2);
        // Each phase runs across both components before the next phase begins, in creation order.
        // Start appears in frame 1 only.
        Assert.Equal(
            ["a:Start@1", "b:Start@1", "a:Update@1", "b:Update@1", "a:LateUpdate@1", "b:LateUpdate@1",
             "a:Update@2", "b:Update@2", "a:LateUpdate@2", "b:LateUpdate@2"],
            journal);
    }

    [Fact]
    public void ComponentCreatedDuringUpdateStartsOnTheNextFrame()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var spawner = world.Add<Spawner>();
        spawner.Journal = journal;
        world.Step(1);
        // The child is made during the Update of frame 1, so it wakes and is enabled at once but
        // gets no Start, Update or LateUpdate until frame 2.
        Assert.Equal(["child:Awake", "child:OnEnable"], journal);
        world.Step(1);
        Assert.Equal(["child:Awake", "child:OnEnable", "child:Start@2", "child:Update@2", "child:LateUpdate@2"], journal);
    }

    [Fact]
    public void DeactivationDisablesTheSubtreeAndReactivationEnablesWithoutAwakingAgain()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var parent = world.Create("parent");
        var child = world.Engine.CreateObject("child", parent.Transform);
        // The journal goes in through the initializer because the object is already live and Awake
        // may run inside AddComponent.
        child.AddComponent(new HookRecorder { Journal = journal, Label = "c" });
        world.Step(1);
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        world.Step(1);
        parent.SetActive(true);
        world.Step(1);

        // Frame 2 passes while the parent is inactive and leaves no entry. Frame 3 updates again
        // with neither a second Awake nor a second Start.
        Assert.Equal(["c:OnDisable", "c:OnEnable", "c:Update@3", "c:LateUpdate@3"], journal);
    }

    [Fact]
    public void ComponentOnInactiveObjectAwakesOnlyWhenActivated()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var obj = world.Create();
        obj.SetActive(false);
        obj.AddComponent(new HookRecorder { Journal = journal });
        world.Step(1);
        Assert.Empty(journal);
        obj.SetActive(true);
        // Activation wakes and enables the component inside SetActive, without waiting for a step.
        Assert.Equal(["r:Awake", "r:OnEnable"], journal);
    }

    [Fact]
    public void DisabledComponentSkipsUpdatesAndStartsWhenFirstEnabled()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var recorder = world.Create().AddComponent(new HookRecorder { Journal = journal });
        // Disabling before the first step holds Start back: frames 1 and 2 pass without it, and it
        // runs in frame 3 just ahead of the first Update.
        recorder.Enabled = false;
        world.Step(2);
        Assert.Equal(["r:Awake", "r:OnEnable", "r:OnDisable"], journal);
        recorder.Enabled = true;
        world.Step(1);
        Assert.Equal(["r:Awake", "r:OnEnable", "r:OnDisable", "r:OnEnable", "r:Start@3", "r:Update@3", "r:LateUpdate@3"], journal);
    }

    [Fact]
    public void TypesWithoutUpdateStayOutOfTheUpdateLoop()
    {
        using var world = new TestWorld();
        world.Add<Idle>();
        world.Add<Spawner>();
        // Only Spawner overrides Update. The count is read before any step, so the child it would
        // spawn is not there to raise it.
        Assert.Equal(1, world.Engine.Lifecycle.UpdateCount);
    }

    private sealed class Idle : Component
    {
        protected override void Awake()
        {
        }
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Limits the spawner to one child; without it every frame would add another recorder to
        /// the journal.
        /// </summary>
        private bool _done;

        public List<string> Journal { get; set; } = [];

        protected override void Update()
        {
            if (_done)
            {
                return;
            }
            _done = true;
            Engine.CreateObject("child").AddComponent(new HookRecorder { Journal = Journal, Label = "child" });
        }
    }
}
