using System.Numerics;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Autoplay;

/// <summary>
/// The built-in player behind --autoplay guided: a newcomer who knows nothing of the town but what the screen shows.
/// Every little while he looks at the goal arrow and the banner and heads where the arrow points: at the spot under
/// it when the goal is on the screen, the way it points when it is pinned to the edge. He aims a little off each
/// time, stands on what the banner says to stand on, steps off and back when standing there does nothing, and
/// presses a panel's button only a moment after it shows. He never reads the map, the plots or their properties.
/// </summary>
internal sealed class GuidedAutoplayGoal : IAutoplayGoal, IUpgradeChoice
{
    /// <summary>Seconds between two looks at the screen: the time a person takes to see a change and act on it.</summary>
    public const float LookMinSeconds = 0.3f;
    public const float LookMaxSeconds = 0.6f;

    /// <summary>Seconds between a button showing and his press on it: reading the panel first.</summary>
    public const float TapMinSeconds = 0.6f;
    public const float TapMaxSeconds = 1.2f;

    /// <summary>How far off he aims each time he looks: a turn of up to this many degrees and this share of the way.</summary>
    public const float AimErrorDegrees = 8f;
    public const float AimErrorShare = 0.06f;

    /// <summary>How far he heads along an arrow pinned to the edge before he looks again.</summary>
    public const float PinnedStride = 8f;

    /// <summary>Standing on the goal this long with nothing happening, he steps off this far and comes back.</summary>
    public const float NudgeAfterSeconds = 1.5f;
    public const float NudgeDistance = 2.5f;
    public const float NudgeSeconds = 0.8f;

    /// <summary>Moving less than this in this many seconds on his way, he is stuck, and goes round for a while.</summary>
    public const float StuckDistance = 1f;
    public const float StuckSeconds = 2f;
    public const float DetourSeconds = 1.5f;

    /// <summary>How far from the way ahead a way round turns: back a little and to one side.</summary>
    public const float DetourDegrees = 110f;

    /// <summary>
    /// Stuck this many times, each within a while of the last, he walks back the way he came instead, the farther
    /// back the more often: out of a shop by its door, say. He remembers the last forty places a step apart that he
    /// passed.
    /// </summary>
    public const int SideStepsBeforeGoingBack = 2;
    public const float StuckMemorySeconds = 10f;
    public const float TrailSpacing = 1f;
    public const int TrailLength = 40;
    public const int StepsBackEachTime = 6;

    /// <summary>Seconds a way back may take for each step of it before he tries the goal again.</summary>
    public const float SecondsPerStepBack = 0.6f;

    /// <summary>The screen distance, in pixels, within which a button counts as the one he was about to press.</summary>
    private const float SameButtonPixels = 4f;

    private readonly Character _robber;
    private readonly GoalArrow _arrow;
    private readonly GoalBanner _banner;
    private readonly Camera _view;
    private TownTaps? _taps;

    private bool _hasAim;
    private Vector3 _aim;
    private bool _stand;
    private float _nextLook;
    private float _standingSince = -1f;
    private float _nudgeUntil = -1f;
    private Vector3 _nudgePoint;
    private Vector3 _windowStart;
    private float _windowSince;
    private float _detourUntil = -1f;
    private Vector3 _detourWay;
    private float _detourSide = 1f;
    private bool _goingBack;
    private int _stepsBack;
    private int _backAt;
    private int _stuckRuns;
    private float _lastStuck = float.NegativeInfinity;
    private readonly Vector3[] _trail = new Vector3[TrailLength];
    private int _trailNext;
    private int _trailCount;
    private bool _tapPending;
    private Vector2 _tapPoint;
    private float _tapAt;

    public GuidedAutoplayGoal(Character robber, GoalArrow arrow, GoalBanner banner, Camera view)
    {
        _robber = robber;
        _arrow = arrow;
        _banner = banner;
        _view = view;
    }

    /// <summary>The place he is heading for now, as he saw it; for tests.</summary>
    public Vector3? Aim => _hasAim ? _aim : null;

    private float Now => _robber.Time.UnscaledTime;

    /// <summary>The upgrade the banner names, and only that one.</summary>
    public int WantedRow(GameManager game) => _banner.Shown.Kind == GoalKind.Upgrade ? _banner.Shown.Which : -1;

    public bool TryGetTap(out Vector2 screenPoint)
    {
        screenPoint = default;
        if (GameManager.instance is not { } game || Taps(game) is not { } taps || !taps.TryGetTap(out var point))
        {
            _tapPending = false;
            return false;
        }
        if (!_tapPending || Vector2.Distance(point, _tapPoint) > SameButtonPixels)
        {
            _tapPending = true;
            _tapPoint = point;
            _tapAt = Now + _robber.Random.Range(TapMinSeconds, TapMaxSeconds);
            return false;
        }
        if (Now < _tapAt)
        {
            return false;
        }
        _tapPending = false;
        screenPoint = point;
        return true;
    }

    private TownTaps? Taps(GameManager game)
    {
        if (_taps is null && game.uiManager?.uiGame is { } hud)
        {
            _taps = new TownTaps(this, hud);
        }
        return _taps;
    }

    public bool TryGetGoal(out Vector3 worldPoint, out bool waitThere)
    {
        worldPoint = default;
        waitThere = false;
        if (!_robber.IsAlive())
        {
            return false;
        }
        float now = Now;
        if (now >= _nextLook)
        {
            Look();
            _nextLook = now + _robber.Random.Range(LookMinSeconds, LookMaxSeconds);
        }
        if (!_hasAim)
        {
            return false;
        }
        if (now < _nudgeUntil)
        {
            worldPoint = _nudgePoint;
            return true;
        }
        Remember(now);
        WatchProgress(now);
        if (now < _detourUntil)
        {
            worldPoint = _goingBack ? StepBack() : _robber.Transform.Position + _detourWay;
            return true;
        }
        WatchStanding(now);
        worldPoint = _aim;
        waitThere = _stand;
        return true;
    }

    /// <summary>One look at the screen: where the arrow points, and what the banner says to do there.</summary>
    private void Look()
    {
        var arrow = _arrow.arrow;
        if (arrow is null || !arrow.SceneObject.ActiveInHierarchy)
        {
            // No arrow, nowhere to go: he stays where he is until one shows.
            _hasAim = false;
            return;
        }
        var at = _robber.Transform.Position;
        float radians = _arrow.PointingDegrees * Rotations.Deg2Rad;
        var pointing = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        Vector3 target;
        if (_arrow.Pinned)
        {
            // Only a direction to go by: that way, a stretch at a time.
            var robberOnScreen = _view.WorldToScreenPoint(at);
            var ahead = OnGround(new Vector2(robberOnScreen.X, robberOnScreen.Y) + pointing * 100f, at.Y);
            var way = Flat(ahead - at);
            target = way == Vector3.Zero ? at : at + Vector3.Normalize(way) * PinnedStride;
            _stand = false;
        }
        else
        {
            // The goal lies where the arrow's tip points, one hover below or above it.
            target = OnGround(_arrow.ScreenPosition + pointing * GoalArrow.HoverHeight, at.Y);
            _stand = _banner.Shown.StandThere;
        }
        _aim = at + Misjudged(Flat(target - at));
        _hasAim = true;
    }

    /// <summary>A way across the ground as a person sees it: turned a little and a little too long or short.</summary>
    private Vector3 Misjudged(Vector3 way)
    {
        float turn = _robber.Random.Range(-AimErrorDegrees, AimErrorDegrees) * Rotations.Deg2Rad;
        float stretch = 1f + _robber.Random.Range(-AimErrorShare, AimErrorShare);
        var turned = Vector3.Transform(way, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        return turned * stretch;
    }

    /// <summary>Pressing on and getting nowhere, he turns off to one side and back a little, then tries again.</summary>
    private void WatchProgress(float now)
    {
        var at = _robber.Transform.Position;
        bool onTheWay = Flat(_aim - at).Length() > AutoPilot.ArriveRadius + 0.5f && !IsHeld();
        if (!onTheWay || now < _detourUntil)
        {
            _windowStart = at;
            _windowSince = now;
            return;
        }
        if (now - _windowSince < StuckSeconds)
        {
            return;
        }
        if (Flat(at - _windowStart).Length() >= StuckDistance)
        {
            // A while with no fresh snag, and the snags before are forgotten.
            if (now - _lastStuck > StuckMemorySeconds)
            {
                _stuckRuns = 0;
            }
        }
        else if (Stuck(now) <= SideStepsBeforeGoingBack || _trailCount == 0)
        {
            var ahead = Flat(_aim - at);
            float turn = _detourSide * DetourDegrees * Rotations.Deg2Rad;
            _detourWay = Vector3.Normalize(Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn))) * PinnedStride;
            _goingBack = false;
            _detourUntil = now + DetourSeconds;
            _detourSide = -_detourSide;
        }
        else
        {
            _stepsBack = Math.Min((_stuckRuns - SideStepsBeforeGoingBack) * StepsBackEachTime, _trailCount);
            _backAt = _trailNext;
            _goingBack = true;
            _detourUntil = now + _stepsBack * SecondsPerStepBack;
        }
        _windowStart = at;
        _windowSince = now;
    }

    /// <summary>The next place of the way back, one remembered step at a time, the latest first.</summary>
    private Vector3 StepBack()
    {
        var at = _robber.Transform.Position;
        var step = _trail[(_backAt - 1 + TrailLength) % TrailLength];
        if (Flat(step - at).Length() <= AutoPilot.ArriveRadius + 0.3f && _stepsBack > 1)
        {
            _backAt = (_backAt - 1 + TrailLength) % TrailLength;
            _stepsBack--;
            step = _trail[(_backAt - 1 + TrailLength) % TrailLength];
        }
        return step;
    }

    private int Stuck(float now)
    {
        _lastStuck = now;
        return ++_stuckRuns;
    }

    /// <summary>
    /// Where he has been lately, a step apart, for the way back; not while he is in trouble, so the way back leads
    /// to where he was before it.
    /// </summary>
    private void Remember(float now)
    {
        var at = _robber.Transform.Position;
        if (now - _lastStuck < StuckMemorySeconds
            || (_trailCount > 0 && Flat(at - _trail[(_trailNext - 1 + TrailLength) % TrailLength]).Length() < TrailSpacing))
        {
            return;
        }
        _trail[_trailNext] = at;
        _trailNext = (_trailNext + 1) % TrailLength;
        _trailCount = Math.Min(_trailCount + 1, TrailLength);
    }

    private bool IsHeld() => _robber.currentState is Character.STATE.UNLOCKING or Character.STATE.SHOOTING or Character.STATE.BUYING or Character.STATE.SELLING;

    /// <summary>Standing on the goal with nothing under way and no panel up for a while, he steps off to try again.</summary>
    private void WatchStanding(float now)
    {
        bool arrived = _stand && Flat(_robber.Transform.Position - _aim).Length() <= AutoPilot.ArriveRadius + 0.15f;
        bool busy = _robber.currentState is Character.STATE.BUYING or Character.STATE.SELLING or Character.STATE.UNLOCKING or Character.STATE.SHOOTING
            || PanelOpen();
        if (!arrived || busy)
        {
            _standingSince = -1f;
            return;
        }
        if (_standingSince < 0f)
        {
            _standingSince = now;
            return;
        }
        if (now - _standingSince < NudgeAfterSeconds)
        {
            return;
        }
        _standingSince = -1f;
        _nudgeUntil = now + NudgeSeconds;
        float turn = _robber.Random.Range(0f, MathF.Tau);
        _nudgePoint = _aim + new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn)) * NudgeDistance;
    }

    private static bool PanelOpen() =>
        GameManager.instance?.uiManager?.uiGame is { } hud
        && (Shown(hud.upgradePanel) || Shown(hud.rankUpPanel) || Shown(hud.showToolPanel) || Shown(hud.lockHousePanel));

    private static bool Shown(Component? panel) => panel.IsAlive() && panel.SceneObject.ActiveInHierarchy;

    /// <summary>Where a screen point meets the ground at the robber's height.</summary>
    private Vector3 OnGround(Vector2 screen, float height)
    {
        var ray = _view.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f)
        {
            return ray.Origin;
        }
        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        return ray.Origin + ray.Direction * t;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
