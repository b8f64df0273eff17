/*
 * Checks where the goal arrow stands on the screen, which way it points and when it is hidden.
 * Each test starts a town from a few saved values, steps it until the arrow has settled, then
 * compares the arrow with the goal's world position projected through the arrow's own view. Screen
 * Y grows upwards here, so -90 degrees points down at a goal and 90 points up. The world must be
 * started before Game or the arrow is looked up, because both come out of the running town.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Scenes;

/// <summary>
/// The tests share the static GameManager.instance, and xUnit runs the tests of one collection one
/// after another, so two worlds do not fight over it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class GoalArrowTests : IDisposable
{
    /// <summary>
    /// Nullable because each test starts its own world from its own save, and a failure before that
    /// leaves nothing to dispose.
    /// </summary>
    private TestWorld? _world;

    /// <summary>
    /// Read anew on each use, so it follows the world that the test has just started.
    /// </summary>
    private static GameManager Game => GameManager.instance!;

    public enum Goal
    {
        Bat,
        SalePad,
        Buyer,
    }

    /// <summary>
    /// The rows fix the order of the goals. With the same cash in hand, a missing bat comes before
    /// the sale pad, and carried loot comes before both: the last row lacks the bat and still
    /// expects the buyer.
    /// </summary>
    [Theory]
    [InlineData(0, false, Goal.Bat)]
    [InlineData(1, false, Goal.SalePad)]
    [InlineData(1, true, Goal.Buyer)]
    [InlineData(0, true, Goal.Buyer)]
    public void TheArrowShowsTheWayToTheNextGoal(int ownsBat, bool carriesLoot, Goal expected)
    {
        // Cash enough for plot 1, so its pad is the goal once nothing comes first.
        _world = SavedTown.Start((SaveKeys.IsUseWeapon, ownsBat), (SaveKeys.Money, 1000));
        _world.Step(2);
        var robber = Game.mainCharacter!;
        if (carriesLoot)
        {
            robber.houseAssetInventory.Add(0);
        }
        var arrow = _world.Engine.FindAll<GoalArrow>()[0];
        // The loot went in after the last frame, so the goal and the arrow need one more to take
        // it up.
        _world.Step(1);

        var plots = Game.levelManager!.groundList;
        // The expected place is looked up in the town itself and not asked of the arrow, so a
        // wrong choice of goal shows up as a wrong position.
        var goal = expected switch
        {
            Goal.Bat => ToolOnPlot(plots[0], 1),
            Goal.SalePad => plots[1].groundOff!.GetComponentInChildren<GroundOpenTrigger>()!.Transform.Position,
            _ => plots[0].groundOn!.GetComponentInChildren<AssetCustomer>()!.Transform.Position,
        };
        Assert.True(arrow.arrow!.SceneObject.ActiveSelf);
        var onScreen = arrow.view!.WorldToScreenPoint(goal);
        // The row does not say whether its goal lies inside the view, so both ways of showing it
        // are accepted, each with its own check.
        if (arrow.Pinned)
        {
            // Pinned to the edge, it points from the middle of the picture towards the goal.
            var towards = new Vector2(onScreen.X, onScreen.Y) - arrow.ScreenPosition;
            float heading = MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI;
            // The heading is measured from the arrow's own place while the arrow is turned from
            // the middle of the picture, so the two differ a little and 30 degrees are allowed.
            // Wrap keeps 179 and -179 two degrees apart, not 358.
            Assert.InRange(MathF.Abs(Wrap(heading - arrow.PointingDegrees)), 0f, 30f);
        }
        else
        {
            Assert.Equal(onScreen.X, arrow.ScreenPosition.X, 1f);
            // The bob adds between nothing and BobPixels to the hover height, so the height
            // depends on the frame in which it is read.
            Assert.InRange(arrow.ScreenPosition.Y - onScreen.Y, GoalArrow.HoverHeight, GoalArrow.HoverHeight + GoalArrow.BobPixels);
            Assert.Equal(-90f, arrow.PointingDegrees);
        }
    }

    /// <summary>
    /// Over the loot buyer stands his name: the arrow hovers just over it, pointing down at him through it. It used to
    /// hover twice as high, over the empty ground above, where the robber often walks.
    /// </summary>
    [Fact]
    public void OverAGoalWithALabelTheArrowStandsJustOverTheLabel()
    {
        _world = SavedTown.Start((SaveKeys.IsUseWeapon, 1), (SaveKeys.Money, 100));
        var buyer = Game.levelManager!.groundList[0].groundOn!.GetComponentInChildren<AssetCustomer>()!.Transform;
        // Standing 5 units from the buyer brings him into view, which the check that the arrow is
        // not pinned relies on.
        Game.mainCharacter!.Transform.Position = buyer.Position + new Vector3(0f, 0.05f, 5f);
        Game.mainCharacter.houseAssetInventory.Add(0);
        var layout = _world.Engine.Rendering.TextLayout;
        // The label layout is solved after each frame, so that the view, the labels and the arrow
        // settle together and the question put to the layout at the end is about the last frame.
        for (int i = 0; i < 120; i++)
        {
            _world.Step();
            layout.Solve();
        }
        var arrow = _world.Engine.FindAll<GoalArrow>()[0];
        Assert.Same(buyer, arrow.goal!.Current.Target);
        Assert.False(arrow.Pinned);

        var goal = arrow.view!.WorldToScreenPoint(buyer.Position);
        float height = arrow.ScreenPosition.Y - goal.Y;
        float half = GoalBuilder.ArrowSize * 0.5f * arrow.canvas!.ScaleFactor;
        // The arrow's square moved one HoverStep down, with its lower edge a further two BobPixels
        // down. It runs from Y - HoverStep + half to Y - HoverStep - half - 2 * BobPixels. If this
        // meets the label's anchor, the arrow had no room one step lower.
        var lower = new Rect(arrow.ScreenPosition.X - half, arrow.ScreenPosition.Y - GoalArrow.HoverStep - half - 2f * GoalArrow.BobPixels, 2f * half, 2f * half + 2f * GoalArrow.BobPixels);
        // The lower bound shows that the label lifted the arrow by at least one step; the upper
        // one keeps it a step short of twice the hover height, with the bob allowed for.
        Assert.InRange(height, GoalArrow.HoverHeight + GoalArrow.HoverStep, 2f * GoalArrow.HoverHeight - GoalArrow.HoverStep + GoalArrow.BobPixels);
        Assert.True(layout.MeetsLabelAnchor(lower), $"the arrow at {height} px over the buyer could stand lower");
    }

    /// <summary>
    /// As he walks south from the car park, its boot's mat climbs the screen to the HUD's top band and into it. The
    /// arrow never stands in the band: it hovers below it, and once the mat is in the band it is pinned at the band's
    /// edge pointing up. It used to climb over the banner among the counters, pointing down through the banner, and
    /// with the mat in the band to hover under it, half under the banner.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(12.25f)]
    public void AsTheGoalNearsTheHudsTopBandTheArrowStaysBelowTheBand(float across)
    {
        _world = SavedTown.Start((SaveKeys.IsUseWeapon, 1), (SaveKeys.CurrentGroundIndex, 4), (SaveKeys.IsUseHouseKey, 1), (SaveKeys.HasGun, 1), (SaveKeys.HasBootKey, 1));
        // Set before the first steps, so that the canvas scale and the band's edge read below
        // belong to this picture size.
        _world.Input.ScreenSize = new Vector2(1280f, 720f);
        _world.Step(2);
        var boot = Game.levelManager!.groundList[4].houseController!.GetComponentInChildren<OpenBootTrigger>()!.Transform;
        var arrow = _world.Engine.FindAll<GoalArrow>()[0];
        var layout = _world.Engine.Rendering.TextLayout;
        float scale = arrow.canvas!.ScaleFactor;
        // TopBand is in canvas units, so it is scaled to pixels before it is taken off the
        // screen's height. A screen Y above this value lies in the band.
        float band = arrow.view!.ScreenSize.Y - HudBuilder.TopBand * scale;
        float half = GoalBuilder.ArrowSize * 0.5f * scale;
        // The loop skips many positions, so these counts prove at the end that both situations
        // really came up.
        int nearTheBand = 0;
        int inTheBand = 0;
        // Tries 52 distances, from 4 to 29.5 units south of the mat in half steps, and gives the
        // view and the arrow 120 frames to settle at each.
        for (float back = 4f; back < 30f; back += 0.5f)
        {
            Game.mainCharacter!.Transform.Position = new Vector3(boot.Position.X + across, 0.05f, boot.Position.Z - back);
            for (int i = 0; i < 120; i++)
            {
                _world.Step();
                layout.Solve();
            }
            float goal = arrow.view.WorldToScreenPoint(boot.Position).Y;
            // Left out are a mat more than 150 pixels below the band, one off the top of the
            // screen, and frames in which the arrow leads somewhere else.
            if (goal < band - 150f || goal >= arrow.view.ScreenSize.Y || arrow.goal!.Current.Target != boot)
            {
                continue;
            }
            if (goal > band)
            {
                inTheBand++;
                Assert.True(arrow.Pinned, $"with the goal at {goal}, in the band above {band}, the arrow hovers at {arrow.ScreenPosition}");
                // Within 45 degrees of straight up, since the mat may stand to the left or right
                // of the arrow.
                Assert.InRange(arrow.PointingDegrees, 45f, 135f);
            }
            else
            {
                nearTheBand++;
            }
            // Half the arrow's size is added because its position is its middle; only the bob may
            // carry its tip over the band's edge.
            Assert.True(arrow.ScreenPosition.Y + half <= band + GoalArrow.BobPixels, $"with the goal at {goal}, the arrow at {arrow.ScreenPosition} reaches into the band below {band}");
        }
        Assert.True(nearTheBand > 2 && inTheBand > 2, $"the goal stood near the band {nearTheBand} times and in it {inTheBand}");
    }

    /// <summary>
    /// The notes lie about 2.5 units from him: due south, south and a little east, and due west. A
    /// note to the south is the hard case, as an arrow hovering above it would stand over his
    /// figure.
    /// </summary>
    [Theory]
    [InlineData(0f, -2.6f)]
    [InlineData(0.8f, -2.4f)]
    [InlineData(-2.6f, 0f)]
    public void CashAtTheRobbersFeetIsShownFromBesideHimNeverFromOverHisFigure(float east, float north)
    {
        _world = SavedTown.Start((SaveKeys.CurrentGroundIndex, 1), (SaveKeys.Money, 100), (SaveKeys.IsUseHouseKey, 1), (SaveKeys.IsUseWeapon, 1));
        _world.Step(2);
        var robber = Game.mainCharacter!.Transform;
        // The note is a copy of the drug store's own template. That store's plot is still unsold
        // in this save, but its controller is there to be read.
        var banknote = ((DrugStore)Game.levelManager!.groundList[3].houseController!).physicMoneyTemplate!;
        var note = _world.Engine.Instantiate(banknote, robber.Position + new Vector3(east, 0.1f, north), Quaternion.Identity);
        _world.StepSeconds(0.5f);
        var arrow = _world.Engine.FindAll<GoalArrow>()[0];
        Assert.Same(note.Transform, arrow.goal!.Current.Target);
        Assert.False(arrow.Pinned);

        float half = GoalBuilder.ArrowSize * 0.5f * arrow.canvas!.ScaleFactor;
        // The arrow's square grown by BobPixels above and below, so the result does not depend on
        // the moment of the bob.
        var box = new Rect(arrow.ScreenPosition.X - half, arrow.ScreenPosition.Y - half - GoalArrow.BobPixels, 2f * half, 2f * half + 2f * GoalArrow.BobPixels);
        // Takes points up his middle line from the feet to his drawn height, a quarter of a unit
        // apart.
        for (float up = 0f; up <= RobberBuilder.DrawnHeight; up += 0.25f)
        {
            var body = arrow.view!.WorldToScreenPoint(robber.Position + new Vector3(0f, up, 0f));
            Assert.False(box.Contains(new Vector2(body.X, body.Y)), $"the arrow at {arrow.ScreenPosition} covers him {up} m up, at {body}");
        }
    }

    [Fact]
    public void TheMapViewPinsTheRobberAndThePlotOnSaleAndTheArrowStandsAside()
    {
        _world = SavedTown.Start((SaveKeys.IsUseWeapon, 1));
        _world.Step(2);
        var markers = _world.Engine.FindAll<MapMarkers>()[0];
        var arrow = _world.Engine.FindAll<GoalArrow>()[0];
        // Hidden before the zoom, so the check after it proves that the map view is what shows the
        // pin.
        Assert.False(markers.robberPin!.ActiveSelf);

        Game.mainCamera!.Zoom();
        _world.Step(2);

        var robber = Game.mainCharacter!.Transform.Position;
        var pad = Game.levelManager!.groundList[1].groundOff!.GetComponentInChildren<GroundOpenTrigger>()!.Transform.Position;
        Assert.True(markers.robberPin.ActiveSelf);
        // Height is left out of the comparison: a pin has to stand over the same spot of ground,
        // not at the same level.
        Assert.Equal(new Vector2(robber.X, robber.Z), new Vector2(markers.robberPin.Transform.Position.X, markers.robberPin.Transform.Position.Z));
        Assert.True(markers.salePin!.ActiveSelf);
        Assert.Equal(new Vector2(pad.X, pad.Z), new Vector2(markers.salePin.Transform.Position.X, markers.salePin.Transform.Position.Z));
        Assert.False(arrow.arrow!.SceneObject.ActiveSelf);
        Assert.Equal(TopDownCamera.STATE.ZOOM, Game.mainCamera.currentState);
    }

    [Fact]
    public void TheArrowDrawsUnderEveryPanelAndButtonOfTheHud()
    {
        _world = SavedTown.Start((SaveKeys.IsUseWeapon, 1));
        _world.Step(2);
        var hud = Game.uiManager!.uiGame!;
        // The panel and the flying money are switched on by hand, so that they are among the
        // elements collected for drawing.
        hud.upgradePanel!.SceneObject.SetActive(true);
        hud.flyingMoney!.SetActive(true);
        _world.Step(1);
        var arrow = _world.Engine.FindAll<GoalArrow>()[0].arrow!.SceneObject;
        Assert.True(arrow.ActiveSelf);

        // The elements come in drawing order, so a higher index is painted later and lies on top.
        // A button that was not collected gets index -1, which fails the check as well.
        var order = new List<SceneObject>();
        foreach (var element in _world.Engine.Ui.CollectElements())
        {
            order.Add(element.Graphic.SceneObject);
        }
        int arrowAt = order.IndexOf(arrow);
        foreach (var button in hud.GetComponentsInChildren<Button>())
        {
            Assert.True(order.IndexOf(button.TargetGraphic!.SceneObject) > arrowAt, $"{button.SceneObject.Name} draws under the arrow");
        }
        Assert.True(order.IndexOf(hud.upgradePanel.SceneObject) > arrowAt, "the upgrade panel draws under the arrow");
    }

    /// <summary>
    /// Throws when the tool is missing, so a town without it fails with a clear message and not
    /// with a wrong position.
    /// </summary>
    private static Vector3 ToolOnPlot(Ground plot, int tool)
    {
        foreach (var item in plot.groundOn!.GetComponentsInChildren<CollectItem>())
        {
            if (item.type == CollectItem.TYPE.UNLOCK_WEAPON && item.toolIndex == tool)
            {
                return item.Transform.Position;
            }
        }
        throw new InvalidOperationException($"no tool {tool} on the plot");
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180. C# keeps the sign in a
    /// remainder, so 540 is added to make it positive first: 350 gives 890, then 170, then -10;
    /// -350 gives 190, then 10.
    /// </summary>
    private static float Wrap(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    public void Dispose() => _world?.Dispose();
}
