/*
 * Feeds scripted pointer input to the UI system and checks which elements hear of it, in what
 * order, and how raycasts and drawing are sorted. Tests place images through UiFixture, whose
 * Press, MoveTo and Release each set the input and then step one frame. Record puts a recorder on
 * an image, and the recorders share one journal of "name:event" lines, so order across elements
 * can be compared too. Tests that need several inputs within a single frame set World.Input
 * themselves before stepping.
 */
using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Platform.Tests.UI;

public class PointerRoutingTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void DownDragAndUpGoToTheTopmostElementAndAReleaseOverItIsAClick()
    {
        using var ui = new UiFixture();
        // The lower box records as well, so an event leaking through to it would show up in the
        // journal.
        Record(ui, ui.Box("below", 0, 0, 400, 400));
        var top = Record(ui, ui.Box("above", 100, 100, 100, 100));

        ui.Press(150, 150);
        ui.MoveTo(160, 170);
        // Repeating the same position must add no second drag, which is why the journal holds a
        // single "above:drag".
        ui.MoveTo(160, 170);
        ui.Release(160, 170);

        Assert.Equal(["above:down", "above:drag", "above:up", "above:click"], _journal);
        var data = top.LastData!;
        Assert.Equal(new Vector2(150, 150), data.PressPosition);
        Assert.Equal(new Vector2(160, 170), data.Position);
        // The release clears the pressed element, while the press position asserted above stays
        // readable.
        Assert.Null(data.PointerPress);
    }

    [Fact]
    public void AClickQuickerThanAFrameGoesDownUpAndClicksInThatFrame()
    {
        using var ui = new UiFixture();
        Record(ui, ui.Box("button", 100, 100, 100, 100));
        // The pointer gets a frame of its own to arrive, so the click's frame contains no
        // movement.
        ui.World.Input.MousePosition = new Vector2(150, 150);
        ui.World.Step();

        // Button down and up both land before the next step, so one frame has to deliver the whole
        // sequence.
        ui.World.Input.Click();
        ui.World.Step();
        Assert.Equal(["button:down", "button:up", "button:click"], _journal);

        // Further frames must add nothing, which would fail if the press were still held or the
        // click were replayed.
        ui.World.Step(2);
        Assert.Equal(3, _journal.Count);
    }

    [Fact]
    public void AReleaseAndAQuickTapInOneFrameEndTheHeldPressBeforeTheTapClicks()
    {
        using var ui = new UiFixture();
        Record(ui, ui.Box("a", 0, 0, 100, 100));
        Record(ui, ui.Box("b", 500, 0, 100, 100));
        ui.Press(50, 50);

        // Let go over a, then tapped b, all before the next frame; the pointer shows where it ended, over b.
        ui.World.Input.ReleaseMouse();
        ui.World.Input.Click();
        // Sets the final position and steps the one frame that sees the release and the tap
        // together. The held press on a gets its up but no click, because the pointer is already
        // over b.
        ui.MoveTo(550, 50);

        Assert.Equal(["a:down", "a:up", "b:down", "b:up", "b:click"], _journal);
    }

    [Fact]
    public void DragsAndTheReleaseFollowThePressedElementButAReleaseElsewhereIsNoClick()
    {
        using var ui = new UiFixture();
        Record(ui, ui.Box("a", 0, 0, 100, 100));
        Record(ui, ui.Box("b", 500, 0, 100, 100));

        ui.Press(50, 50);
        // The pointer is now over b, yet the drag still goes to a and b hears nothing, neither
        // here nor at the release.
        ui.MoveTo(550, 50);
        ui.Release(550, 50);

        Assert.Equal(["a:down", "a:drag", "a:up"], _journal);
    }

    [Fact]
    public void APressOnAPlainChildGoesToTheNearestParentThatHandlesIt()
    {
        using var ui = new UiFixture();
        var button = Record(ui, ui.Box("button", 0, 0, 200, 100));
        // The icon has no handler of its own. The press raycast still names it as the element hit,
        // while the events climb to the button.
        ui.Box("icon", 10, 10, 50, 50, button.Transform);

        ui.Press(20, 20);
        Assert.Equal("icon", ui.Ui.PointerData.PressRaycast.SceneObject.Name);
        ui.Release(20, 20);

        Assert.Equal(["button:down", "button:up", "button:click"], _journal);
    }

    [Fact]
    public void InactiveDisabledSeeThroughAndPassedThroughElementsReceiveNothing()
    {
        using var ui = new UiFixture();
        // The floor lies under a row of six columns, each 100 wide, and each column switches its
        // element off by a different means. Whatever fails to take a click lets the floor record
        // it.
        Record(ui, ui.Box("floor", 0, 0, 1000, 1000));
        ui.Box("hidden", 0, 0, 100, 100).SceneObject.SetActive(false);
        Record(ui, ui.Box("switchedOff", 100, 0, 100, 100)).Enabled = false;
        ui.Box("disabledImage", 200, 0, 100, 100).Enabled = false;
        ui.Box("seeThrough", 300, 0, 100, 100).RaycastTarget = false;
        ui.Box("group", 400, 0, 100, 100).SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var otherCanvas = ui.World.Create("off").AddComponent<Canvas>();
        // Sorted above the main canvas, so its box would stop the click at x 550 if disabling the
        // canvas had no effect.
        otherCanvas.SortOrder = 10;
        ui.Box("offCanvas", 500, 0, 100, 100, otherCanvas.Transform);
        otherCanvas.Enabled = false;

        // Clicks at x 50, 150 and so on up to 550, the middle of each column. Five reach the floor
        // with down, up and click, which makes 15 lines.
        for (int x = 50; x < 600; x += 100)
        {
            ui.Click(x, 50);
        }

        // The image under the switched-off handler still stops its press, so the floor hears five clicks.
        Assert.Equal(5 * 3, _journal.Count);
        Assert.All(_journal, line => Assert.StartsWith("floor:", line));
    }

    [Fact]
    public void RaycastAllListsEveryTargetTopmostFirstAcrossCanvasesBySortOrder()
    {
        using var ui = new UiFixture();
        ui.Box("back", 0, 0, 500, 500);
        var front = ui.Box("front", 0, 0, 500, 500);
        ui.Box("frontChild", 0, 0, 100, 100, front.Transform);
        // Drawn last among the children of front and therefore on top of them, yet absent from the
        // results because it is no raycast target.
        ui.Box("childThrough", 0, 0, 100, 100, front.Transform).RaycastTarget = false;
        var popup = ui.World.Create("popup").AddComponent<Canvas>();
        popup.SortOrder = 5;
        ui.Box("popupBox", 0, 0, 100, 100, popup.Transform);
        var results = new List<RaycastResult>();

        ui.Ui.RaycastAll(new Vector2(50, 50), results);

        Assert.Equal(["popupBox", "frontChild", "front", "back"], Names(results));
        Assert.Same(popup, results[0].Canvas);
        // Reuses the filled list and expects two names, so RaycastAll has to empty it before
        // adding. The point lies outside the boxes that are 100 wide.
        ui.Ui.RaycastAll(new Vector2(300, 300), results);
        Assert.Equal(["front", "back"], Names(results));
    }

    [Fact]
    public void DrawingOrderPutsChildrenOverParentsAndLaterSiblingsOverEarlierWithGroupAlpha()
    {
        using var ui = new UiFixture();
        var panel = ui.Box("panel", 0, 0, 500, 500);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = ui.Box("icon", 0, 0, 100, 100, panel.Transform);
        // Group alphas multiply down the tree: the icon gets 0.5 * 0.5 = 0.25, the label only the
        // panel's 0.5, and hud, outside the panel, stays at 1.
        icon.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Box("label", 0, 0, 100, 100, panel.Transform);
        ui.Box("hud", 0, 0, 100, 100);
        var overlay = ui.World.Create("overlay").AddComponent<Canvas>();
        // The lower sort order puts this canvas under the main one, although it was created later.
        overlay.SortOrder = -1;
        ui.Box("underlay", 0, 0, 100, 100, overlay.Transform);

        var names = new List<string>();
        var alphas = new List<float>();
        foreach (var element in ui.Ui.CollectElements())
        {
            names.Add(element.Graphic.Name);
            alphas.Add(element.Alpha);
        }

        Assert.Equal(["underlay", "panel", "icon", "label", "hud"], names);
        Assert.Equal([1f, 0.5f, 0.25f, 0.5f, 1f], alphas);
    }

    [Fact]
    public void IsPointerOverUiReportsATargetUnderThePointer()
    {
        using var ui = new UiFixture();
        ui.Box("button", 0, 0, 100, 100);

        ui.MoveTo(50, 50);
        Assert.True(ui.Ui.IsPointerOverUi);
        ui.MoveTo(150, 50);
        Assert.False(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheFrameGoesOn()
    {
        using var ui = new UiFixture();
        var button = ui.Box("button", 0, 0, 100, 100).SceneObject.AddComponent<Button>();
        int later = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Counts frames to show that updates still run in the frame where the click handler
        // throws.
        ui.World.Create("later").AddComponent<Counter>().Tick = () => later++;

        ui.Click(50, 50);

        Assert.Equal(1, ui.World.Engine.ExceptionCount);
        Assert.True(ui.World.LogLines.Contains("boom"));
        // A click takes two frames, one for the press and one for the release, so the counter has
        // to reach 2.
        Assert.Equal(2, later);
    }

    private static List<string> Names(List<RaycastResult> results)
    {
        var names = new List<string>();
        foreach (var result in results)
        {
            names.Add(result.SceneObject.Name);
        }
        return names;
    }

    /// <summary>
    /// Returns the recorder so that a test can read its last event data or switch it off, while its
    /// lines go to the shared journal.
    /// </summary>
    private PointerRecorder Record(UiFixture ui, Image image)
    {
        var recorder = ui.Handler<PointerRecorder>(image);
        recorder.Journal = _journal;
        return recorder;
    }

    private sealed class Counter : Component
    {
        public Action Tick { get; set; } = () => { };

        protected override void Update() => Tick();
    }
}
