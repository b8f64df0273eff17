using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class TownAllocationTests
{
    private const int WarmUpFrames = 2 * 60 * 60;
    private const int MeasuredFrames = 60 * 60;

    /// <summary>
    /// The physics library makes one small object for a new solid contact (a banknote landing): that much is let
    /// through in any frame, and nothing a pool, a body or an effect would cost.
    /// </summary>
    private const long ContactBytes = 64;

    /// <summary>A diagnostic line ("SELLING") and the room its sink makes for it.</summary>
    private const long LogLineBytes = 512;

    /// <summary>
    /// The built-in player buys, robs, sells and strikes all through the measured minute. Once every pool has its
    /// size, a frame allocates nothing but the new strings of the texts it changes (a price sign, the cash
    /// counter, a clock), a property's door or roof callback as it opens or closes, and a diagnostic line: no
    /// copies, bodies, particles, flights, routines or tweens. The store here costs nothing to write, since the save store answers for its own batches.
    /// </summary>
    [Fact]
    public void AnAutoplayedTownAllocatesNothingPerFrameButTheTextsItChanges()
    {
        using var world = new TestWorld(store: new FreeBatchStore());
        SceneCatalog.Register(world.Engine.Scenes, new GameLaunch(Autoplay: true));
        world.Engine.Scenes.LoadNow(TownScene.Name);
        world.Step(WarmUpFrames);

        var texts = new TextWatch(world.Engine);
        var properties = world.Engine.FindAll<BaseHouse>();
        var states = new BaseHouse.STATE[properties.Count];
        int cash = GameManager.instance!.money;
        int cashChanges = 0;
        string failures = "";
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            int logged = world.LogLines.Entries.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Engine.Tick(world.FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long allowed = texts.BytesOfChangedTexts() + PropertyCallbacks(properties, states) + LogLineBytes * (world.LogLines.Entries.Count - logged);
            if (GameManager.instance.money != cash)
            {
                cash = GameManager.instance.money;
                cashChanges++;
            }
            if (bytes > allowed + ContactBytes && failures.Length < 400)
            {
                failures += $"frame {WarmUpFrames + frame}: {bytes} B for {allowed} B of new text; ";
            }
        }

        // The minute must hold many money events, or it would prove nothing about them.
        Assert.True(cashChanges > 20, $"only {cashChanges} changes of cash");
        Assert.True(failures.Length == 0, failures);
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>
    /// A property that opens or closes hands its door or roof a completion callback, made as it moves: the
    /// property code's own, not a money event's, so the frame may allocate it.
    /// </summary>
    private static long PropertyCallbacks(List<BaseHouse> properties, BaseHouse.STATE[] states)
    {
        const long CallbackBytes = 64;
        long bytes = 0;
        for (int i = 0; i < properties.Count; i++)
        {
            var state = properties[i].currentState;
            if (state != states[i])
            {
                bytes += CallbackBytes;
                states[i] = state;
            }
        }
        return bytes;
    }

    /// <summary>Every text of the scene, and what each showed after the last look.</summary>
    private sealed class TextWatch
    {
        private readonly List<WorldText> _world = [];
        private readonly List<Text> _ui = [];
        private readonly string[] _shown;

        public TextWatch(Engine engine)
        {
            var worldBuffer = new List<WorldText>();
            var uiBuffer = new List<Text>();
            foreach (var root in engine.Roots)
            {
                root.GetComponentsInChildren(worldBuffer, includeInactive: true);
                _world.AddRange(worldBuffer);
                root.GetComponentsInChildren(uiBuffer, includeInactive: true);
                _ui.AddRange(uiBuffer);
            }
            _shown = new string[_world.Count + _ui.Count];
            BytesOfChangedTexts();
        }

        /// <summary>A text may change more than once in a frame (two banknotes landing), each time with its number formatted on the way.</summary>
        private const int NumberStrings = 4;

        /// <summary>What the strings new since the last look may take.</summary>
        public long BytesOfChangedTexts()
        {
            long bytes = 0;
            for (int i = 0; i < _shown.Length; i++)
            {
                string now = i < _world.Count ? _world[i].Text : _ui[i - _world.Count].Value;
                if (!ReferenceEquals(now, _shown[i]))
                {
                    bytes += NumberStrings * StringBytes(now);
                    _shown[i] = now;
                }
            }
            return bytes;
        }

        private static long StringBytes(string s) => (22 + 2L * s.Length + 7) / 8 * 8;
    }

    /// <summary>A store in memory whose batches are one reused object.</summary>
    private sealed class FreeBatchStore : IKeyValueStore, IStoreBatch
    {
        private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

        public int GetInt(string key) => _values.GetValueOrDefault(key);

        public void SetInt(string key, int value) => _values[key] = value;

        public bool HasKey(string key) => _values.ContainsKey(key);

        public void DeleteKey(string key) => _values.Remove(key);

        public IStoreBatch BeginBatch() => this;

        public void Commit()
        {
        }

        public void Dispose()
        {
        }
    }
}
