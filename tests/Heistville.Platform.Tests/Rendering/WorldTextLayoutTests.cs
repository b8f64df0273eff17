/*
 * Checks how WorldTextLayout places labels that stand in the world on the screen: apart from each
 * other, clear of the HUD, inside the edges, or hidden. The constructor sets up a fixed screen and
 * a camera looking straight down, so world positions turn into known pixels. Tests make labels
 * with Label, run Layout to step the world and solve, then read Shown and ScreenRect. Layout has
 * to run again after a change before those results mean anything.
 */
using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;

namespace Heistville.Platform.Tests.Rendering;

public sealed class WorldTextLayoutTests : IDisposable
{
    private const float Width = 1280f;
    private const float Height = 720f;

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own world, which Dispose releases.
    /// </summary>
    private readonly TestWorld _world = new();

    public WorldTextLayoutTests()
    {
        _world.Input.ScreenSize = new Vector2(Width, Height);
        _world.Step();
        // Straight down, 10 units above and below the middle: 36 pixels a unit.
        var camera = _world.Add<Camera>("camera");
        // The view is 20 units high and 1280 / 36, about 35.6, wide, so it ends near x = ±17.8 and
        // z = ±10. The edge cases below rest on these limits.
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 20f, 0f), Rotations.Euler(90f, 0f, 0f));
        camera.OrthographicSize = 10f;
    }

    [Fact]
    public void TwoLabelsAtOnePointStackAndTheOneThatMattersMoreKeepsItsPlace()
    {
        var price = Label("250 $", Vector3.Zero, priority: 2);
        var pop = Label("$15", Vector3.Zero, priority: 0);
        var second = Label("$25", Vector3.Zero, priority: 0);

        Layout();

        Assert.True(price.Shown && pop.Shown && second.Shown);
        Assert.Equal(Height / 2f, price.ScreenRect.Center.Y, 1f);
        // The later pop stacks over the earlier one, and both rise over the price.
        Assert.True(pop.ScreenRect.Y >= price.ScreenRect.Y + price.ScreenRect.Height);
        Assert.True(second.ScreenRect.Y >= pop.ScreenRect.Y + pop.ScreenRect.Height);
        AssertApart(price, pop, second);
    }

    [Fact]
    public void ALabelSteersClearOfTheHudButNotOfWhatTheHudHidesNoMore()
    {
        var canvas = _world.Create("hud").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var panel = _world.Engine.CreateObject("panel", canvas.Transform).AddComponent<RectTransform>();
        // Anchored to the middle, the panel covers x 490 to 790 and y 330 to 390, right over the
        // label's anchor.
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0.5f);
        panel.SizeDelta = new Vector2(300f, 60f);
        var image = panel.SceneObject.AddComponent<Image>();
        var name = Label("LOOT BUYER", Vector3.Zero, priority: 1);

        Layout();
        var hud = panel.ScreenRect;
        Assert.True(name.Shown);
        Assert.False(WorldTextLayout.Overlap(name.ScreenRect, hud));

        // With zero alpha the image shows nothing, so the label returns to the middle although the
        // panel is still there.
        image.Color = new Vector4(1f, 1f, 1f, 0f);
        Layout();
        Assert.Equal(Height / 2f, name.ScreenRect.Center.Y, 1f);
    }

    [Theory]
    [InlineData(-9.5f, 0f)]
    [InlineData(17.5f, 0f)]
    [InlineData(0f, 9.9f)]
    public void ALabelAtTheEdgeSlidesOnScreenInsteadOfBeingCut(float x, float z)
    {
        // At x = 17.5 the anchor is 10 pixels from the side, and at z = 9.9 it is 3.6 pixels from
        // the top or bottom, so a centred label would stick out.
        var name = Label("UPGRADES", new Vector3(x, 0f, z), priority: 1);

        Layout();

        Assert.True(name.Shown);
        var rect = name.ScreenRect;
        Assert.InRange(rect.X, 0f, Width - rect.Width);
        Assert.InRange(rect.Y, 0f, Height - rect.Height);
    }

    [Fact]
    public void ALabelWhoseAnchorIsOffTheScreenOrThatFindsNoRoomIsNotShown()
    {
        // At 36 pixels a unit, x = 30 is 1080 pixels from the middle, far past the 640 that fit.
        // An anchor off the screen hides the label instead of sliding it in.
        var away = Label("GUN", new Vector3(30f, 0f, 0f), priority: 1);
        var crowd = new List<WorldText>();
        for (int i = 0; i < 40; i++)
        {
            crowd.Add(Label("CROWDED", Vector3.Zero, priority: 0));
        }

        Layout();

        Assert.False(away.Shown);
        var shown = crowd.FindAll(label => label.Shown);
        // At least two must show, or the check that they stand apart would compare nothing, and at
        // least one must have found no room.
        Assert.InRange(shown.Count, 2, crowd.Count - 1);
        AssertApart([.. shown]);
    }

    [Fact]
    public void APinnedLabelShowsAtItsAnchorOrNotAtAllAndTheOthersMakeWayForIt()
    {
        var pop = Label("$15", Vector3.Zero, priority: 1);
        var board = Label("Slow fall", Vector3.Zero, priority: 1);
        board.Pinned = true;
        // Its anchor is 10 pixels from the left edge, and a pinned label may not slide inwards as
        // others do, so it has to hide.
        var edge = Label("Jetpack", new Vector3(-17.5f, 0f, 0f), priority: 1);
        edge.Pinned = true;

        Layout();

        // Enabled after the pop, the board's name still keeps the spot its board is at; at the edge it would be cut.
        Assert.True(board.Shown && pop.Shown);
        Assert.Equal(board.AnchorRect, board.ScreenRect);
        Assert.False(edge.Shown);
        AssertApart(board, pop);

        var canvas = _world.Create("hud").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var panel = _world.Engine.CreateObject("panel", canvas.Transform).AddComponent<RectTransform>();
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0.5f);
        panel.SizeDelta = new Vector2(40f, 40f);
        panel.SceneObject.AddComponent<Image>();
        Layout();

        // Under a piece of the HUD it hides rather than float off its board.
        Assert.False(board.Shown);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void LayingOutTheSameLabelsAgainAllocatesNothing()
    {
        Label("250 $", Vector3.Zero, priority: 2);
        Label("$15", Vector3.Zero, priority: 0);
        Label("LOOT BUYER", new Vector3(3f, 0f, 0f), priority: 1);
        Layout();
        var layout = _world.Engine.Rendering.TextLayout;
        // An extra solve before counting leaves first-time allocations out, and only Solve is
        // measured, not the world step.
        layout.Solve();

        long before = GC.GetAllocatedBytesForCurrentThread();
        layout.Solve();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private WorldText Label(string text, Vector3 at, int priority)
    {
        var label = _world.Add<WorldText>(text);
        label.Transform.Position = at;
        label.Text = text;
        label.Size = 0.8f;
        label.Priority = priority;
        return label;
    }

    /// <summary>
    /// The step lets new or changed labels and panels pass through a frame before the solver places
    /// them.
    /// </summary>
    private void Layout()
    {
        _world.Step();
        _world.Engine.Rendering.TextLayout.Solve();
    }

    /// <summary>
    /// Starting j at i + 1 compares each pair once: three labels give three checks, fewer than two
    /// give none.
    /// </summary>
    private static void AssertApart(params WorldText[] labels)
    {
        for (int i = 0; i < labels.Length; i++)
        {
            for (int j = i + 1; j < labels.Length; j++)
            {
                Assert.False(WorldTextLayout.Overlap(labels[i].ScreenRect, labels[j].ScreenRect), $"'{labels[i].Text}' runs into '{labels[j].Text}'");
            }
        }
    }
}
