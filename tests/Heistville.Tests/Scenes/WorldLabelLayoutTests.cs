using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;
using Xunit.Abstractions;

namespace Heistville.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class WorldLabelLayoutTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 800, 600 }, { 720, 1280 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void InTheAutoplayedTownNoLabelRunsIntoAnotherOrUnderTheHud(int width, int height)
    {
        using var world = SavedTown.Start(new GameLaunch(ControlMode.Touch, Autoplay: true), (SaveKeys.Money, 1000), (SaveKeys.Gems, 20));
        world.Input.ScreenSize = new Vector2(width, height);
        var check = new LabelCheck(world, namesStayBeside: false);
        // Three minutes of the built-in player: plots bought, a house robbed, loot sold, pedestrians struck.
        for (int sample = 0; sample < 540; sample++)
        {
            world.Step(20);
            check.Sample();
        }
        // Then the map view, with its pins over the labels of the whole town.
        GameManager.instance!.mainCamera!.Zoom();
        for (int sample = 0; sample < 10; sample++)
        {
            world.Step(5);
            check.Sample();
        }
        output.WriteLine(check.Report());
        Assert.Empty(check.Faults);
        check.AssertMostShown();
    }

    public static TheoryData<string, int, int> ExtrasScreens
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var scene in (string[])[RangeScene.Name, PlaygroundScene.Name])
            {
                foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1280, 720), (800, 600), (720, 1280)])
                {
                    data.Add(scene, width, height);
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ExtrasScreens))]
    public void InTheExtrasNoLabelRunsIntoAnotherOrUnderTheHudOrStraysFromWhatItNames(string scene, int width, int height)
    {
        using var world = new TestWorld();
        world.Input.ScreenSize = new Vector2(width, height);
        var launch = new GameLaunch(ControlMode.Touch, Autoplay: true);
        world.Build(engine => (scene == RangeScene.Name ? (Action<Engine, GameLaunch>)RangeScene.Build : PlaygroundScene.Build)(engine, launch), scene);
        var check = new LabelCheck(world);
        // Twenty seconds of the built-in player: the range's whole round of weapons and targets, the playground's
        // tour of the pool and both ends of the rows of pickups.
        for (int sample = 0; sample < 120; sample++)
        {
            world.Step(10);
            check.Sample();
        }
        output.WriteLine(check.Report());
        Assert.Empty(check.Faults);
        check.AssertMostShown();
    }

    /// <summary>Lays the labels out as the window would and notes every overlap, label under the HUD and cut label.</summary>
    /// <param name="world">The running scene.</param>
    /// <param name="namesStayBeside">Whether every name must also stay beside what it names (the extras' yards); the town's names still step aside from one another.</param>
    private sealed class LabelCheck(TestWorld world, bool namesStayBeside = true)
    {
        public List<string> Faults { get; } = [];
        private int _samples;
        private int _onScreen;
        private int _shown;

        public void Sample()
        {
            var engine = world.Engine;
            var layout = engine.Rendering.TextLayout;
            layout.Solve();
            _samples++;
            var screen = engine.Input.ScreenSize;
            var shown = new List<WorldText>();
            foreach (var text in engine.Rendering.Texts)
            {
                var camera = engine.Rendering.MainCamera!;
                if (CouldShow(text, camera, screen, layout))
                {
                    _onScreen++;
                }
                if (text.Shown)
                {
                    shown.Add(text);
                }

            }
            _shown += shown.Count;
            var hud = new List<Rect>();
            foreach (var element in engine.Ui.CollectElements())
            {
                if (WorldTextLayout.IsSolid(element))
                {
                    hud.Add(element.Graphic.RectTransform.ScreenRect);
                }
            }
            // The goal arrow's canvas lets labels pass while it hovers, but it must never hide one.
            var arrows = engine.FindAll<GoalArrow>();
            var pointer = arrows.Count > 0 && arrows[0].arrow is { } rect && rect.SceneObject.ActiveInHierarchy ? rect.ScreenRect : (Rect?)null;
            for (int i = 0; i < shown.Count; i++)
            {
                var a = shown[i].ScreenRect;
                if (namesStayBeside)
                {
                    CheckBesideWhatItNames(shown[i]);
                }
                if (pointer is { } arrow && WorldTextLayout.Overlap(a, arrow))
                {
                    Faults.Add($"frame {engine.Time.FrameCount}: '{shown[i].Text}' lies under the goal arrow at {arrow}");
                }
                if (a.X < 0 || a.Y < 0 || a.X + a.Width > screen.X || a.Y + a.Height > screen.Y)
                {
                    Faults.Add($"frame {engine.Time.FrameCount}: '{shown[i].Text}' is cut at {a}");
                }
                for (int j = i + 1; j < shown.Count; j++)
                {
                    if (WorldTextLayout.Overlap(a, shown[j].ScreenRect))
                    {
                        Faults.Add($"frame {engine.Time.FrameCount}: '{shown[i].Text}' runs into '{shown[j].Text}'");
                    }
                }
                foreach (var piece in hud)
                {
                    if (WorldTextLayout.Overlap(a, piece))
                    {
                        Faults.Add($"frame {engine.Time.FrameCount}: '{shown[i].Text}' lies under the HUD at {piece}");
                    }
                }
            }
        }

        /// <summary>
        /// Whether a label has a place on the screen it could be shown at: its anchor on the screen, or for one printed
        /// on something, the whole of it where it stands and clear of the HUD (cut by the edge, or under a control, it is
        /// rightly not shown: moved, it would leave what it is printed on).
        /// </summary>
        private static bool CouldShow(WorldText text, Camera camera, Vector2 screen, WorldTextLayout layout)
        {
            if (text.Content.Chars.IsEmpty)
            {
                return false;
            }
            if (text.Pinned)
            {
                return text.AnchorRect is { } rect && rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= screen.X && rect.Y + rect.Height <= screen.Y
                    && !layout.MeetsInterface(rect);
            }
            var at = camera.WorldToScreenPoint(text.Anchor);
            return at.X >= 0 && at.Y >= 0 && at.X <= screen.X && at.Y <= screen.Y;
        }

        /// <summary>
        /// A name printed on a board lies on that board; any other name stays within a line of where it would stand
        /// with nothing in its way. Only the pops may rise further, stacking over one another.
        /// </summary>
        private void CheckBesideWhatItNames(WorldText text)
        {
            var frame = world.Engine.Time.FrameCount;
            var rect = text.ScreenRect;
            if (Board(text) is { } board)
            {
                if (rect.X < board.X - 1f || rect.Y < board.Y - 1f || rect.X + rect.Width > board.X + board.Width + 1f || rect.Y + rect.Height > board.Y + board.Height + 1f)
                {
                    Faults.Add($"frame {frame}: '{text.Text}' at {rect} is off its board at {board}");
                }
                return;
            }
            if (text.Priority > LabelPriority.Pop && text.AnchorRect is { } anchor && Vector2.Distance(rect.Center, anchor.Center) > anchor.Height)
            {
                Faults.Add($"frame {frame}: '{text.Text}' at {rect} strays from where it names, {anchor}");
            }
        }

        /// <summary>The screen rectangle of the board a text is printed on: a box named "Board" beside it.</summary>
        private Rect? Board(WorldText text)
        {
            var parent = text.Transform.Parent;
            var camera = world.Engine.Rendering.MainCamera!;
            for (int i = 0; parent is not null && i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i);
                if (child.SceneObject.Name != "Board" || child.SceneObject.GetComponent<MeshRenderer>() is null)
                {
                    continue;
                }
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                for (int corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) - 0.5f, (corner >> 1 & 1) - 0.5f, (corner >> 2 & 1) - 0.5f);
                    var at = camera.WorldToScreenPoint(child.TransformPoint(local));
                    min = Vector2.Min(min, new Vector2(at.X, at.Y));
                    max = Vector2.Max(max, new Vector2(at.X, at.Y));
                }
                return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            }
            return null;
        }

        /// <summary>Keeping clear by showing nothing is no layout: nearly every label with its anchor on the screen shows.</summary>
        public void AssertMostShown() => Assert.True(_shown >= 0.9f * _onScreen, $"only {_shown} of {_onScreen} labels on the screen were shown");

        public string Report() => $"{_samples} samples, {_onScreen} labels on screen, {_shown} shown; {Faults.Count} faults: {string.Join("; ", Faults.Take(20))}";
    }
}
