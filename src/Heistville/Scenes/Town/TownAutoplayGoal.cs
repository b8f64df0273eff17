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
/// What the built-in player wants in town: first to finish a robbery under way (wait on the door mat while the lock
/// gives, fetch the loot, step out through the door and sell it at the loot buyer), then the nearest pickup it can
/// still reach on an open plot, then a house it has the key for, then the buying pad of the plot on sale, where it
/// waits until the plot opens while cash lasts.
/// </summary>
internal sealed class TownAutoplayGoal : IAutoplayGoal
{
    /// <summary>A pickup not reached in this many seconds is left alone: something stands in the way.</summary>
    public const float GiveUpSeconds = 8f;

    /// <summary>
    /// This close to the middle of the door mat lines the robber up with the doorway: the lock can catch him at the
    /// mat's edge, and from there the straight way in clips the wall.
    /// </summary>
    public const float DoorRadius = 0.5f;

    private readonly Character _robber;
    private readonly Ground[] _plots;
    private readonly List<CollectItem> _pickups = [];
    private readonly HashSet<CollectItem> _givenUp = [];
    private readonly GroundOpenTrigger?[] _pads;
    private readonly HouseController?[] _houses;
    private readonly OpenDoorTrigger?[] _doorMats;
    private readonly AssetCustomer? _buyer;
    private int _robbing = -1;
    private bool _linedUp;
    private CollectItem? _chasing;
    private float _chasingSince;

    public TownAutoplayGoal(Character robber, Ground[] plots)
    {
        _robber = robber;
        _plots = plots;
        _pads = new GroundOpenTrigger?[plots.Length];
        _houses = new HouseController?[plots.Length];
        _doorMats = new OpenDoorTrigger?[plots.Length];
        for (int i = 0; i < plots.Length; i++)
        {
            _pads[i] = plots[i].groundOff?.GetComponentInChildren<GroundOpenTrigger>(includeInactive: true);
            if (plots[i].houseController is HouseController house)
            {
                _houses[i] = house;
                _doorMats[i] = house.GetComponentInChildren<OpenDoorTrigger>(includeInactive: true);
            }
            if (plots[i].groundOn is { } content)
            {
                _pickups.AddRange(content.GetComponentsInChildren<CollectItem>(includeInactive: true));
                _buyer ??= content.GetComponentInChildren<AssetCustomer>(includeInactive: true);
            }
        }
    }

    /// <summary>Like a person, the built-in player closes the new-tool panel once its button shows, and claims a rank-up.</summary>
    public bool TryGetTap(out Vector2 screenPoint)
    {
        var hud = GameManager.instance?.uiManager?.uiGame;
        return TryTap(hud?.showToolPanel?.dismissBtn, out screenPoint) || TryTap(hud?.rankUpPanel?.ClaimButton, out screenPoint);
    }

    private static bool TryTap(Button? button, out Vector2 screenPoint)
    {
        screenPoint = default;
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
        if (RobberyUnderWay(out worldPoint, out waitThere))
        {
            return true;
        }
        // Cash enough for the plot on sale beats everything but a robbery under way: robbing could go on for ever.
        if (PlotOnSale() is int affordable && _plots[affordable].currentPrice <= game.money)
        {
            worldPoint = _pads[affordable]!.Transform.Position;
            waitThere = true;
            return true;
        }
        var pickup = NearestPickup(_robber.Transform.Position);
        if (pickup is not null)
        {
            worldPoint = pickup.Transform.Position;
            return true;
        }
        if (StartRobbery(game, out worldPoint))
        {
            waitThere = true;
            return true;
        }
        if (game.money <= 0 || PlotOnSale() is not int onSale)
        {
            return false;
        }
        worldPoint = _pads[onSale]!.Transform.Position;
        waitThere = true;
        return true;
    }

    private int? PlotOnSale()
    {
        for (int i = 0; i < _plots.Length; i++)
        {
            if (_plots[i].currentState == Ground.GroundState.LOCK && _pads[i].IsAlive())
            {
                return i;
            }
        }
        return null;
    }

    private bool RobberyUnderWay(out Vector3 worldPoint, out bool waitThere)
    {
        worldPoint = default;
        waitThere = false;
        if (_robbing < 0 && _robber.currentState == Character.STATE.UNLOCKING)
        {
            // A pickup beside a door mat led him onto it: this robbery is his now.
            _robbing = NearestDoor(_robber.Transform.Position);
            _linedUp = false;
        }
        if (_robber.currentState == Character.STATE.UNLOCKING)
        {
            // Held where the lock caught him: asking for more would only make the pilot sidestep once he is free.
            worldPoint = _robber.Transform.Position;
            waitThere = true;
            return true;
        }
        if (_robber.houseAssetInventory.Count > 0)
        {
            // Out through the door first: the straight way to the buyer runs into the walls.
            if (_robbing >= 0 && _doorMats[_robbing] is { } mat && mat.IsAlive() && FlatDistance(_robber.Transform.Position, mat.Transform.Position) > DoorRadius)
            {
                worldPoint = mat.Transform.Position;
                return true;
            }
            _robbing = -1;
            if (!_buyer.IsAlive())
            {
                return false;
            }
            worldPoint = _buyer.Transform.Position;
            waitThere = true;
            return true;
        }
        if (_robbing < 0)
        {
            return false;
        }
        var house = _houses[_robbing];
        var door = _doorMats[_robbing];
        if (house.IsAlive() && door.IsAlive() && house.currentState == BaseHouse.STATE.OPENED && house.houseAssetHolder.IsAlive())
        {
            _linedUp |= FlatDistance(_robber.Transform.Position, door.Transform.Position) <= DoorRadius;
            worldPoint = _linedUp ? house.houseAssetHolder.Position : door.Transform.Position;
            return true;
        }
        if (house.IsAlive() && door.IsAlive() && house.currentState == BaseHouse.STATE.WAIT_TO_OPEN)
        {
            worldPoint = door.Transform.Position;
            waitThere = true;
            return true;
        }
        _robbing = -1;
        return false;
    }

    /// <summary>The nearest house on an open plot that is ready to be broken into with the tools owned.</summary>
    private bool StartRobbery(GameManager game, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (!game.isUseHouseKey)
        {
            return false;
        }
        var from = _robber.Transform.Position;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _plots.Length; i++)
        {
            var house = _houses[i];
            var door = _doorMats[i];
            if (_plots[i].currentState != Ground.GroundState.UNLOCK || !house.IsAlive() || !door.IsAlive()
                || house.currentState != BaseHouse.STATE.WAIT_TO_OPEN
                || (house.houseKeyUnlock > 0 && game.houseKeyLevel < house.houseKeyUnlock)
                || (house.carKeyUnlock > 0 && game.carKeyLevel < house.carKeyUnlock))
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(from, door.Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                _robbing = i;
                _linedUp = false;
                worldPoint = door.Transform.Position;
            }
        }
        return bestDistance < float.MaxValue;
    }

    private int NearestDoor(Vector3 from)
    {
        int nearest = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _doorMats.Length; i++)
        {
            if (_doorMats[i] is { } mat && mat.IsAlive() && Vector3.DistanceSquared(from, mat.Transform.Position) is var distance && distance < bestDistance)
            {
                bestDistance = distance;
                nearest = i;
            }
        }
        return nearest;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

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
