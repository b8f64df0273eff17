/*
 * Checks template instantiation and scene switching, both immediate and spread over frames. A
 * scene is registered under a name with a builder, which either runs in one go or yields its
 * progress after each chunk of work. Loading only queues the switch; stepping the world carries it
 * out, so the tests compare the scene before and after a step. HookRecorder journals show when the
 * old and new objects are woken and destroyed.
 */
using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Platform.Tests.Scene;

public sealed class SceneLoadingTests
{
    [Fact]
    public void InstantiateWakesTheCopyBeforeReturning()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var template = new Template("coin", root =>
        {
            root.AddComponent(new HookRecorder { Journal = journal, Label = "root" });
            var child = root.Engine.CreateObject("shine", root.Transform);
            child.AddComponent(new HookRecorder { Journal = journal, Label = "child" });
            // Runs inside the builder: neither component has woken, although both are attached.
            Assert.Empty(journal);
        });

        var copy = world.Engine.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);

        // The copy wakes as a whole, every Awake before the first OnEnable, and all of it before
        // Instantiate returns.
        Assert.Equal(["root:Awake", "child:Awake", "root:OnEnable", "child:OnEnable"], journal);
        Assert.Equal("coin", copy.Name);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.Position);
        // The child has no offset of its own, so its world position equals the root's.
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.GetChild(0).Position);
    }

    [Fact]
    public void BackgroundLoadReportsRealProgressAndReplacesTheSceneWhenDone()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Build(engine =>
        {
            engine.CreateObject("old").AddComponent(new HookRecorder { Journal = journal, Label = "old" });
            var keeper = engine.CreateObject("keeper");
            engine.Scenes.DontDestroyOnLoad(keeper);
        }, "First");
        world.Engine.Scenes.Register("Second", engine => FourChunks(engine, journal));

        // The result is null for an unknown name; this one is registered just above.
        var load = world.Engine.Scenes.LoadSceneAsync("Second")!;
        var progress = new List<float>();
        while (!load.IsDone)
        {
            world.Step(1);
            progress.Add(load.Progress);
        }

        // Four yields give the first four values. The fifth step runs the builder past its last
        // yield, which completes the load, so 1 appears twice.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f], progress);
        // Nothing built woke before the load finished, and the old scene went first.
        Assert.Equal("old:OnDestroy", journal[journal.IndexOf("new0:Awake") - 1]);
        Assert.Equal("Second", world.Engine.Scenes.ActiveSceneName);
        // The keeper outlives the switch because it was marked DontDestroyOnLoad, while the old
        // object does not.
        Assert.NotNull(world.Engine.Find("keeper"));
        Assert.Null(world.Engine.Find("old"));
        Assert.NotNull(world.Engine.Find("new3"));
    }

    /// <summary>
    /// With two chunks a frame, the frames end after yields 2 and 4 (0.4 and 0.8), and the third
    /// takes the last yield and the tail. Six chunks fit into a single frame.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f })]
    [InlineData(2, new[] { 0.4f, 0.8f, 1f })]
    [InlineData(4, new[] { 0.8f, 1f })]
    [InlineData(6, new[] { 1f })]
    public void SeveralChunksAFrameFinishTheLoadInFewerFramesWithRisingProgress(int chunksPerFrame, float[] expected)
    {
        using var world = new TestWorld();
        world.Build(engine => engine.CreateObject("old"), "First");
        // Five yields and the tail after the last one: six chunks of work.
        world.Engine.Scenes.Register("Second", engine => FiveChunks(engine));
        world.Engine.Scenes.ChunksPerFrame = chunksPerFrame;

        var load = world.Engine.Scenes.LoadSceneAsync("Second")!;
        var progress = new List<float>();
        while (!load.IsDone)
        {
            world.Step(1);
            progress.Add(load.Progress);
        }

        Assert.Equal(expected, progress);
        Assert.Equal("Second", world.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(world.Engine.Find("new4"));
        // Zero chunks a frame is refused by the setter.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Engine.Scenes.ChunksPerFrame = 0);
    }

    [Fact]
    public void LoadSceneSwitchesAtTheEndOfTheFrameAndUnknownNamesAreRefused()
    {
        using var world = new TestWorld();
        world.Build(engine => engine.CreateObject("a"), "A");
        world.Engine.Scenes.Register("B", engine => engine.CreateObject("b"));

        // An unknown name is reported through the return value, false or null, and not by an
        // exception.
        Assert.False(world.Engine.Scenes.LoadScene("Nowhere"));
        Assert.Null(world.Engine.Scenes.LoadSceneAsync("Nowhere"));
        Assert.True(world.Engine.Scenes.LoadScene("B"));
        // The load was accepted, but the old scene stays until the step.
        Assert.NotNull(world.Engine.Find("a"));
        world.Step(1);
        Assert.Null(world.Engine.Find("a"));
        Assert.NotNull(world.Engine.Find("b"));

        world.Engine.Scenes.ReloadActiveScene();
        // Taken after the reload request, yet still the old object, because the reload also waits
        // for the step.
        var before = world.Engine.Find("b");
        world.Step(1);
        Assert.NotSame(before, world.Engine.Find("b"));
    }

    [Fact]
    public void ABuilderThatThrowsLeavesTheCurrentSceneInPlace()
    {
        using var world = new TestWorld();
        world.Build(engine => engine.CreateObject("a"), "A");
        world.Engine.Scenes.Register("Broken", engine =>
        {
            engine.CreateObject("half");
            throw new InvalidOperationException("no content");
        });
        var load = world.Engine.Scenes.LoadSceneAsync("Broken")!;
        // The builder's exception does not come out of Step; it is recorded on the load as Failed.
        world.Step(2);
        Assert.True(load.Failed);
        Assert.NotNull(world.Engine.Find("a"));
        // What the builder made before it threw is removed as well.
        Assert.Null(world.Engine.Find("half"));
        Assert.Equal("A", world.Engine.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// As an iterator it does nothing until the loader advances it. Each advance creates one object
    /// and reports the share done, 0.25 for the first.
    /// </summary>
    private static IEnumerable<float> FourChunks(Engine engine, List<string> journal)
    {
        for (int i = 0; i < 4; i++)
        {
            engine.CreateObject($"new{i}").AddComponent(new HookRecorder { Journal = journal, Label = $"new{i}" });
            yield return (i + 1) / 4f;
        }
    }

    /// <summary>
    /// Works like FourChunks but without recorders; its steps are 0.2, 0.4 and so on up to 1.
    /// </summary>
    private static IEnumerable<float> FiveChunks(Engine engine)
    {
        for (int i = 0; i < 5; i++)
        {
            engine.CreateObject($"new{i}");
            yield return (i + 1) / 5f;
        }
    }
}
