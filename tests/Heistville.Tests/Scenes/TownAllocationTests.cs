using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Platform.Testing;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class TownAllocationTests
{
    private const int WarmUpFrames = 2 * 60 * 60;
    private const int MeasuredFrames = 60 * 60;

    /// <summary>
    /// The built-in player buys, robs, sells and strikes all through the measured minute. Once the scene has made
    /// its reserve, not one frame allocates: no strings for the counters, prices or clocks, no callbacks, log
    /// lines, copies, bodies, particles, flights, routines or tweens, nor the periodic save into the store.
    /// </summary>
    [Fact]
    public void AnAutoplayedTownAllocatesNothingInAnyFrame()
    {
        using var world = new TestWorld();
        SceneCatalog.Register(world.Engine.Scenes, new GameLaunch(Autoplay: true));
        world.Engine.Scenes.LoadNow(TownScene.Name);
        world.Step(WarmUpFrames);

        int cash = GameManager.instance!.money;
        int cashChanges = 0;
        string failures = "";
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Engine.Tick(world.FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GameManager.instance.money != cash)
            {
                cash = GameManager.instance.money;
                cashChanges++;
            }
            if (bytes > 0 && failures.Length < 400)
            {
                failures += $"frame {WarmUpFrames + frame}: {bytes} B; ";
            }
        }

        // The minute must hold many money events, or it would prove nothing about them.
        Assert.True(cashChanges > 20, $"only {cashChanges} changes of cash");
        Assert.True(failures.Length == 0, failures);
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>
    /// A plot opening and a first robbery of a kind are where content wakes late: a plot's renderers, colliders and
    /// pedestrians switch on, a property's door and roof move for the first time, a shower of banknotes lands and the
    /// built-in player gathers it. From the end of the warm-up until a kind of property never robbed before has been
    /// robbed after a plot opened, every frame allocates nothing.
    /// </summary>
    [Fact]
    public void APlotOpeningAndAFirstRobberyOfAKindAllocateNothing()
    {
        using var world = new TestWorld();
        SceneCatalog.Register(world.Engine.Scenes, new GameLaunch(Autoplay: true));
        world.Engine.Scenes.LoadNow(TownScene.Name);
        world.Step();
        var game = GameManager.instance!;
        var plots = game.levelManager!.groundList;
        var robbedKinds = new HashSet<Type>();
        for (int i = 1; i < WarmUpFrames; i++)
        {
            world.Step();
            NoteOpened(plots, robbedKinds);
        }
        int openedPlots = 0;
        BaseHouse? newKind = null;
        string failures = "";
        int frame = 0;
        for (; frame < EventBudgetFrames && !(newKind is not null && newKind.currentState != BaseHouse.STATE.OPENED); frame++)
        {
            int unlocked = game.currentGroundUnlock;
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Engine.Tick(world.FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (game.currentGroundUnlock != unlocked)
            {
                openedPlots++;
            }
            if (openedPlots == 0)
            {
                NoteOpened(plots, robbedKinds);
            }
            else
            {
                newKind ??= FirstOfItsKind(plots, robbedKinds);
            }
            if (bytes > 0 && failures.Length < 400)
            {
                failures += $"frame {WarmUpFrames + frame}: {bytes} B; ";
            }
        }

        Assert.True(openedPlots > 0 && newKind is not null, $"in {frame} frames {openedPlots} plots opened and no new kind of property was robbed");
        Assert.True(failures.Length == 0, failures);
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>Frames to wait for a plot to open and then a new kind of property to be robbed: some ten minutes.</summary>
    private const int EventBudgetFrames = 10 * 60 * 60;

    /// <summary>Counts as robbed every kind of property standing open now.</summary>
    private static void NoteOpened(Ground[] plots, HashSet<Type> robbedKinds)
    {
        foreach (var plot in plots)
        {
            if (plot.houseController is { currentState: BaseHouse.STATE.OPENED } property)
            {
                robbedKinds.Add(property.GetType());
            }
        }
    }

    /// <summary>A property standing open whose kind had never stood open before, if there is one.</summary>
    private static BaseHouse? FirstOfItsKind(Ground[] plots, HashSet<Type> robbedKinds)
    {
        foreach (var plot in plots)
        {
            if (plot.houseController is { currentState: BaseHouse.STATE.OPENED } property && robbedKinds.Add(property.GetType()))
            {
                return property;
            }
        }
        return null;
    }
}
