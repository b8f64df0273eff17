using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Rendering;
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
        var check = new LabelCheck(world);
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

    [Theory]
    [MemberData(nameof(Screens))]
    public void OnTheRangeNoLabelRunsIntoAnotherOrUnderTheHud(int width, int height)
    {
        using var world = new TestWorld();
        world.Input.ScreenSize = new Vector2(width, height);
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Touch, Autoplay: true)), RangeScene.Name);
        var check = new LabelCheck(world);
        for (int sample = 0; sample < 100; sample++)
        {
            world.Step(10);
            check.Sample();
        }
        output.WriteLine(check.Report());
        Assert.Empty(check.Faults);
        check.AssertMostShown();
    }

    /// <summary>Lays the labels out as the window would and notes every overlap, label under the HUD and cut label.</summary>
    private sealed class LabelCheck(TestWorld world)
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
                var at = camera.WorldToScreenPoint(text.Anchor);
                if (!text.Content.Chars.IsEmpty && at.X >= 0 && at.Y >= 0 && at.X <= screen.X && at.Y <= screen.Y)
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

        /// <summary>Keeping clear by showing nothing is no layout: nearly every label with its anchor on the screen shows.</summary>
        public void AssertMostShown() => Assert.True(_shown >= 0.9f * _onScreen, $"only {_shown} of {_onScreen} labels on the screen were shown");

        public string Report() => $"{_samples} samples, {_onScreen} labels on screen, {_shown} shown; {Faults.Count} faults: {string.Join("; ", Faults.Take(20))}";
    }
}
