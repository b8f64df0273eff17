/*
 * Checks that HUD pieces turn see-through over places the robber has to reach, and that the goal
 * arrow keeps clear of those pieces. The tests either put a landmark on the ground beneath a piece
 * or move the robber until the sale pad appears at a chosen screen point; GroundUnder turns screen
 * points into ground points for both. The view has to be at rest before such a point is worked
 * out, and time has to pass afterwards for the clearance to notice and the fade to finish.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Scenes;

/// <summary>
/// xUnit makes a new instance for each test and each row, so the world below is started afresh
/// every time and changes to its lists do not leak.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HudClearanceTests : IDisposable
{
    // With the cash for the plot on sale, its pad is the goal.
    private readonly TestWorld _world = SavedTown.Start((SaveKeys.IsUseWeapon, 1), (SaveKeys.Money, 1000));

    private static GameManager Game => GameManager.instance!;

    /// <summary>Where on the screen a place to reach is put: under a HUD piece, or in the free middle.</summary>
    [Theory]
    [InlineData("Cash Counter", false)]
    [InlineData("Gems Counter", false)]
    [InlineData("Rank Bar", false)]
    [InlineData("Settings Button", false)]
    [InlineData("Map Button", false)]
    [InlineData("", false)]
    [InlineData("Cash Counter", true)]
    public void APieceOverAPlaceToReachFadesAndEveryOtherStaysSolid(string under, bool mapView)
    {
        // The rig settles a little ahead of the robber first.
        _world.StepSeconds(1.5f);
        var clearance = _world.Engine.FindAll<HudClearance>()[0];
        var view = Game.mainCamera!.MainCamera!;
        // With no piece named, the place goes a little above the middle of the screen, where
        // nothing is expected to fade.
        var at = under == "" ? view.ScreenSize * new Vector2(0.5f, 0.6f) : Piece(clearance, under).area!.ScreenRect.Center;
        var place = _world.Create("Place To Reach");
        place.Transform.Position = GroundUnder(view, at);
        // Being in this list is what makes a bare object count as a place to reach.
        clearance.landmarks.Add(place.Transform);
        if (mapView)
        {
            Game.mainCamera.Zoom();
        }
        _world.StepSeconds(1f);

        foreach (var fade in clearance.fades)
        {
            if (!fade.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            // In the map view no piece may fade, though the landmark was put under one. With an
            // empty name no piece matches, so all the active ones must be solid.
            bool faded = !mapView && fade.SceneObject.Name == under;
            Assert.True(faded == fade.covering, $"{fade.SceneObject.Name} covering {fade.covering}");
            Assert.Equal(faded ? fade.fadedAlpha : 1f, fade.group!.Alpha, 3);
        }
    }

    /// <summary>
    /// A window the player must read never turns see-through, whatever lies under it: the rule goes by the kind of
    /// element, so even a fading piece put on a window stays solid while the clearance knows the world is beneath.
    /// </summary>
    [Fact]
    public void NoWindowToReadTurnsSeeThroughOverAPlaceToReach()
    {
        _world.StepSeconds(1.5f);
        var clearance = _world.Engine.FindAll<HudClearance>()[0];
        var view = Game.mainCamera!.MainCamera!;
        // Windows start out closed, so the inactive ones are asked for too; those of the ads hang
        // under their own manager and are added separately.
        var windows = Game.uiManager!.uiGame!.GetComponentsInChildren<ModalWindow>(includeInactive: true);
        windows.AddRange(Heistville.Ads.AdsManager.Instance!.GetComponentsInChildren<ModalWindow>(includeInactive: true));
        // These three checks keep the loop below from passing on a list that lacks the windows it
        // is about.
        Assert.Contains(windows, w => w.SceneObject.Name == "Lock House Panel");
        Assert.Contains(windows, w => w.SceneObject.Name == "Tool Panel");
        Assert.True(windows.Count >= 6, $"only {windows.Count} windows");

        foreach (var window in windows)
        {
            // An object shows only when all its parents are active, so the whole chain up to the
            // root is switched on.
            for (var t = window.Transform; t is not null; t = t.Parent)
            {
                t.SceneObject.SetActive(true);
            }
            var fade = HudFade.AddTo(window.SceneObject);
            // Added by hand, so that the clearance judges this window like any other fading piece.
            clearance.fades.Add(fade);
            // Where it rests once its entrance has played.
            _world.StepSeconds(0.5f);
            var place = _world.Create("Place To Reach");
            place.Transform.Position = GroundUnder(view, fade.area!.ScreenRect.Center);
            clearance.landmarks.Add(place.Transform);
            _world.StepSeconds(1f);

            // Both checks are needed: covering proves that the place was found beneath the window,
            // and only then does a full alpha show that the window refused to fade.
            Assert.True(fade.covering, $"nothing found under {window.SceneObject.Name}");
            Assert.Equal(1f, fade.group!.Alpha, 3);
            // Hides the place and closes the window, so that neither affects the next round.
            place.SetActive(false);
            window.SceneObject.SetActive(false);
        }
        // The HUD itself fades nothing inside a window.
        foreach (var fade in clearance.fades)
        {
            Assert.True(fade.GetComponentInParent<ModalWindow>() is null || fade.group!.Alpha == 1f, $"{fade.SceneObject.Name} faded");
        }
    }

    [Fact]
    public void APieceComesBackOnceThePlaceUnderItIsGone()
    {
        _world.StepSeconds(1.5f);
        var clearance = _world.Engine.FindAll<HudClearance>()[0];
        var cash = Piece(clearance, "Cash Counter");
        var place = _world.Create("Place To Reach");
        place.Transform.Position = GroundUnder(Game.mainCamera!.MainCamera!, cash.area!.ScreenRect.Center);
        clearance.landmarks.Add(place.Transform);
        _world.StepSeconds(1f);
        // Proves the piece had faded, without which its coming back would mean nothing.
        Assert.Equal(HudFade.FadedAlpha, cash.group!.Alpha, 3);

        // The place stays in the landmark list; being inactive is enough for it to stop counting.
        place.SetActive(false);
        _world.StepSeconds(1f);
        Assert.False(cash.covering);
        Assert.Equal(1f, cash.group.Alpha, 3);
    }

    /// <summary>A landmark first far off the screen and then carried under the cash is seen there within a second.</summary>
    [Fact]
    public void ALandmarkThatMovesUnderAPieceIsSeenWhereItIsNow()
    {
        _world.StepSeconds(1.5f);
        var clearance = _world.Engine.FindAll<HudClearance>()[0];
        var cash = Piece(clearance, "Cash Counter");
        var place = _world.Create("Place To Reach");
        // The half second here lets the clearance see the landmark far away first. If it kept that
        // position, the last check would fail.
        place.Transform.Position = new Vector3(500f, 0f, 500f);
        clearance.landmarks.Add(place.Transform);
        _world.StepSeconds(0.5f);
        Assert.False(cash.covering);

        place.Transform.Position = GroundUnder(Game.mainCamera!.MainCamera!, cash.area!.ScreenRect.Center);
        _world.StepSeconds(1f);

        Assert.True(cash.covering);
    }

    [Fact]
    public void WithThePlotOnSaleUnderTheCashThePillFadesAndTheArrowPointsAtItFromBelowTheHud()
    {
        _world.StepSeconds(1.5f);
        var clearance = _world.Engine.FindAll<HudClearance>()[0];
        var arrow = _world.Engine.FindAll<GoalArrow>()[0];
        var view = Game.mainCamera!.MainCamera!;
        var cash = Piece(clearance, "Cash Counter");
        // The starting state, with the arrow free and the pill solid, so the changes below come
        // from moving the pad.
        Assert.False(arrow.Pinned);
        Assert.Equal(1f, cash.group!.Alpha, 3);

        var onScreen = BringSalePadTo(view, cash.area!.ScreenRect.Center);
        Assert.True(cash.area.ScreenRect.Contains(new Vector2(onScreen.X, onScreen.Y)), $"the pad at {onScreen} is not under the cash pill");
        Assert.Equal(HudFade.FadedAlpha, cash.group.Alpha, 3);
        Assert.True(arrow.Pinned);
        // The highest place for a pinned arrow: the screen's height less the HUD band in pixels
        // and the edge margin. The 0.01 allows for rounding.
        float freeTop = view.ScreenSize.Y - arrow.hudBand * arrow.canvas!.ScaleFactor - GoalArrow.EdgeMargin;
        Assert.InRange(arrow.ScreenPosition.Y, 0f, freeTop + 0.01f);
        var towards = new Vector2(onScreen.X, onScreen.Y) - arrow.ScreenPosition;
        float heading = MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI;
        Assert.InRange(MathF.Abs(heading - arrow.PointingDegrees), 0f, 30f);
    }

    [Fact]
    public void AGoalJustBelowTheRankBarHasTheArrowUnderItPointingUp()
    {
        _world.StepSeconds(1.5f);
        var clearance = _world.Engine.FindAll<HudClearance>()[0];
        var arrow = _world.Engine.FindAll<GoalArrow>()[0];
        var view = Game.mainCamera!.MainCamera!;
        var rank = Piece(clearance, "Rank Bar").area!.ScreenRect;

        // A rectangle's Y is its lower edge, so this point lies 10 pixels beyond the bar's Reach:
        // the goal itself is free, but an arrow above it would run into the bar.
        var onScreen = BringSalePadTo(view, new Vector2(rank.Center.X, rank.Y - HudClearance.Reach - 10f));

        Assert.False(arrow.Pinned);
        Assert.Equal(90f, arrow.PointingDegrees);
        Assert.Equal(onScreen.X, arrow.ScreenPosition.X, 1f);
        Assert.InRange(onScreen.Y - arrow.ScreenPosition.Y, GoalArrow.HoverHeight, GoalArrow.HoverHeight + GoalArrow.BobPixels);
        // These two confirm the layout the test depends on: the goal is clear, and the spot where
        // the arrow would normally hover is covered.
        Assert.False(clearance.Covers(new Vector2(onScreen.X, onScreen.Y)));
        Assert.True(clearance.Covers(new Vector2(onScreen.X, onScreen.Y + GoalArrow.HoverHeight + GoalArrow.BobPixels)));
    }

    [Fact]
    public void AGoalUnderAPieceInsideTheFreeAreaIsShownFromBesideItNotFromTheEdge()
    {
        _world.StepSeconds(1.5f);
        var clearance = _world.Engine.FindAll<HudClearance>()[0];
        var arrow = _world.Engine.FindAll<GoalArrow>()[0];
        var view = Game.mainCamera!.MainCamera!;
        // The joystick's base shows over the town's lower left while a finger is down, inside the free area.
        var stickPiece = Piece(clearance, "Left Joystick Base");
        stickPiece.SceneObject.SetActive(true);
        // One frame with the base switched on before its screen rectangle is read.
        _world.Step();
        var stick = stickPiece.area!.ScreenRect;

        // Ten pixels below the stick's upper edge, so the goal is covered while the arrow has free
        // room just above the stick.
        var onScreen = BringSalePadTo(view, new Vector2(stick.Center.X, stick.Y + stick.Height - 10f));

        Assert.True(clearance.Covers(new Vector2(onScreen.X, onScreen.Y)), $"the pad at {onScreen} is not under the stick");
        Assert.False(arrow.Pinned);
        Assert.Equal(onScreen.X, arrow.ScreenPosition.X, 1f);
        // Over it, pointing down at it: pinned, it would stand at the screen's left edge, pointing away.
        Assert.Equal(-90f, arrow.PointingDegrees);
        Assert.InRange(arrow.ScreenPosition.Y - onScreen.Y, GoalArrow.HoverHeight, GoalArrow.HoverHeight + GoalArrow.BobPixels);
    }

    /// <summary>The robber steps off so that the rig shows the pad of the plot on sale at a screen point.</summary>
    private Vector3 BringSalePadTo(Camera view, Vector2 screen)
    {
        var pad = Game.levelManager!.groundList[1].groundOff!.GetComponentInChildren<GroundOpenTrigger>()!.Transform.Position;
        // The rig follows the robber, so moving him moves the view by as much. If the point now
        // shows ground (3, 0, 1) and the pad is at (5, 0, 4), he moves by (2, 0, 3) and the point
        // comes to show the pad.
        Game.mainCharacter!.Transform.Position += pad - GroundUnder(view, screen);
        _world.StepSeconds(2f);
        // Where the pad really ended up, which may differ slightly from the point asked for, so
        // callers compare with this.
        return view.WorldToScreenPoint(pad);
    }

    /// <summary>
    /// Throws on an unknown name, so a renamed piece is reported as such.
    /// </summary>
    private static HudFade Piece(HudClearance clearance, string name)
    {
        foreach (var fade in clearance.fades)
        {
            if (fade.SceneObject.Name == name)
            {
                return fade;
            }
        }
        throw new InvalidOperationException($"no fading piece named {name}");
    }

    /// <summary>The point on the ground that the orthographic view shows at a screen point.</summary>
    private static Vector3 GroundUnder(Camera view, Vector2 screen)
    {
        // An orthographic view maps the ground linearly, so the screen positions of the origin and
        // of one unit along X and Z describe it completely.
        var origin = view.WorldToScreenPoint(Vector3.Zero);
        var x = view.WorldToScreenPoint(Vector3.UnitX) - origin;
        var z = view.WorldToScreenPoint(Vector3.UnitZ) - origin;
        var d = screen - new Vector2(origin.X, origin.Y);
        // Solves the two equations by Cramer's rule. With x = (40, 0), z = (0, 30) and d = (80,
        // 60), det is 1200 and the result is (2, 0, 2). It needs a view in which the two ground
        // axes do not fall on one line, or det is zero.
        float det = x.X * z.Y - x.Y * z.X;
        return new Vector3((d.X * z.Y - d.Y * z.X) / det, 0f, (x.X * d.Y - x.Y * d.X) / det);
    }

    public void Dispose() => _world.Dispose();
}
