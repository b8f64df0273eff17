/*
 * Builds a town in code for tests that need land, loot and a robber without the real scene. The
 * constructor makes a test world and, inside its build callback, creates the plots, the robber,
 * the level and lastly the game manager, keeping references to those the tests use. Tests then
 * place the robber in or out of a plot's trigger, step the world and read the results. The owner
 * disposes the fixture, which disposes the world.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;

namespace Heistville.Tests;

/// <summary>A small town without visuals: a game manager, plots in a row and a robber, over a given store.</summary>
internal sealed class TownFixture : IDisposable
{
    /// <summary>
    /// Shared by all fixtures as a template; the root carries only the component that Banknotes
    /// counts.
    /// </summary>
    public static readonly Template Banknote = new("banknote", root =>
    {
        root.AddComponent(new CollectMoney { h = 1f, speed = 40f });
    });

    /// <summary>
    /// The length of prices decides how many plots there are, and prices[i] becomes the price of
    /// plot i.
    /// </summary>
    public TownFixture(int[] prices, IKeyValueStore? store = null, float buyingCoolDown = 0.05f)
    {
        World = new TestWorld(store: store);
        World.Build(engine =>
        {
            var grounds = new Ground[prices.Length];
            for (int i = 0; i < prices.Length; i++)
            {
                var plot = engine.CreateObject($"plot{i}");
                // Plots stand 20 units apart along x, so plot 2 is at x = 40.
                plot.Transform.Position = new Vector3(i * 20f, 0f, 0f);
                var pivot = engine.CreateObject("pivot", plot.Transform);
                var on = engine.CreateObject("on", plot.Transform);
                var off = engine.CreateObject("off", plot.Transform);
                var fence = engine.CreateObject("fence", plot.Transform);
                // The array index and groundIndex are kept equal, so Plot(i) returns the ground
                // that carries index i.
                grounds[i] = plot.AddComponent(new Ground
                {
                    groundIndex = i,
                    priceToUnlock = prices[i],
                    unlockPivot = pivot.Transform,
                    groundOn = on,
                    groundOff = off,
                    firstFenceCollider = [fence],
                    genHumanCircleTime = 1f,
                });
            }
            var robber = engine.CreateObject("robber");
            robber.Tag = SceneTags.Player;
            robber.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            Robber = robber.AddComponent(new Character { cashTemplate = Banknote, buyingCoolDown = buyingCoolDown, sellingCoolDown = 0.05f });
            var level = engine.CreateObject("level").AddComponent(new LevelManager { groundList = grounds });
            Level = level;
            // The game manager wakes last so that everything it lays out exists.
            Manager = engine.CreateObject("game").AddComponent(new GameManager { levelManager = level, mainCharacter = Robber });
        }, "Town");
    }

    public TestWorld World { get; }

    /// <summary>
    /// The null! initialisers on these properties hold only until the build callback in the
    /// constructor has assigned them.
    /// </summary>
    public GameManager Manager { get; private set; } = null!;

    public LevelManager Level { get; private set; } = null!;

    public Character Robber { get; private set; } = null!;

    public IKeyValueStore Store => World.Store;

    public Ground Plot(int index) => Level.groundList[index];

    public int Banknotes => World.Engine.FindAll<CollectMoney>().Count;

    /// <summary>Puts the robber in the buying trigger of a plot, as walking into it would.</summary>
    public void StandInTrigger(Ground plot)
    {
        // Both fields are set together and the robber's position is left alone, so no walking or
        // collision is needed to begin buying.
        Robber.currentGround = plot;
        Robber.currentState = Character.STATE.BUYING;
    }

    public void LeaveTrigger()
    {
        // Undoes both assignments of StandInTrigger; clearing just one would leave the ground and
        // the state disagreeing.
        Robber.currentGround = null;
        Robber.currentState = Character.STATE.IDLE;
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
