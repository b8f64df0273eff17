using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Scenes.Town;

/// <summary>
/// What the built-in player wants in town: the nearest pickup it can still reach on an open plot, then the buying
/// pad of the plot on sale, where it waits until the plot opens; it goes on while cash lasts.
/// </summary>
internal sealed class TownAutoplayGoal : IAutoplayGoal
{
    /// <summary>A pickup not reached in this many seconds is left alone: something stands in the way.</summary>
    public const float GiveUpSeconds = 8f;

    private readonly Character _robber;
    private readonly Ground[] _plots;
    private readonly List<CollectItem> _pickups = [];
    private readonly HashSet<CollectItem> _givenUp = [];
    private readonly GroundOpenTrigger?[] _pads;
    private CollectItem? _chasing;
    private float _chasingSince;

    public TownAutoplayGoal(Character robber, Ground[] plots)
    {
        _robber = robber;
        _plots = plots;
        _pads = new GroundOpenTrigger?[plots.Length];
        for (int i = 0; i < plots.Length; i++)
        {
            _pads[i] = plots[i].groundOff?.GetComponentInChildren<GroundOpenTrigger>(includeInactive: true);
            if (plots[i].groundOn is { } content)
            {
                _pickups.AddRange(content.GetComponentsInChildren<CollectItem>(includeInactive: true));
            }
        }
    }

    /// <summary>Like a person, the built-in player closes the new-tool panel once its button shows.</summary>
    public bool TryGetTap(out Vector2 screenPoint)
    {
        screenPoint = default;
        var button = GameManager.instance?.uiManager?.uiGame?.showToolPanel?.dismissBtn;
        if (!button.IsAlive() || !button.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        screenPoint = RectTransform.Of(button.SceneObject).ScreenRect.Center;
        return true;
    }

    public bool TryGetGoal(out Vector3 worldPoint, out bool waitThere)
    {
        worldPoint = default;
        waitThere = false;
        if (!_robber.IsAlive() || GameManager.instance is not { } game)
        {
            return false;
        }
        var pickup = NearestPickup(_robber.Transform.Position);
        if (pickup is not null)
        {
            worldPoint = pickup.Transform.Position;
            return true;
        }
        if (game.money <= 0)
        {
            return false;
        }
        for (int i = 0; i < _plots.Length; i++)
        {
            if (_plots[i].currentState == Ground.GroundState.LOCK && _pads[i].IsAlive())
            {
                worldPoint = _pads[i]!.Transform.Position;
                waitThere = true;
                return true;
            }
        }
        return false;
    }

    private CollectItem? NearestPickup(Vector3 from)
    {
        float now = _robber.Time.Time;
        if (_chasing is not null && (!_chasing.IsAlive() || !_chasing.SceneObject.ActiveInHierarchy))
        {
            _chasing = null;
        }
        if (_chasing is not null && now - _chasingSince > GiveUpSeconds)
        {
            _givenUp.Add(_chasing);
            _chasing = null;
        }
        CollectItem? best = null;
        float bestDistance = float.MaxValue;
        foreach (var pickup in _pickups)
        {
            if (!pickup.IsAlive() || !pickup.SceneObject.ActiveInHierarchy || _givenUp.Contains(pickup))
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(from, pickup.Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = pickup;
            }
        }
        if (best != _chasing)
        {
            _chasing = best;
            _chasingSince = now;
        }
        return best;
    }
}
