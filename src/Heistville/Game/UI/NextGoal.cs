using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>
/// What the robber should do next, for the goal arrow and the banner alike: sell the loot he carries, pick up a
/// tool he does not own yet, buy the plot on sale once his cash covers it, raise a key that a door he could rob
/// asks for; and while the cash falls short, a way to earn now: the thickest pile of banknotes lying near (the
/// notes round it come to him there) or loot in a house he opened,
/// else the ready property his tools open that pays best for the time it takes, else a pedestrian for the bat, and
/// only when there is nothing else, a coin: too small to send him for while anything better waits.
/// Between two of a kind, one is held for a few seconds before a better one takes over, so the arrow never swings
/// to and fro; a goal that is done or gone gives way at once, and so does any to a more urgent kind, such as
/// selling the loot just picked up. While a property holds the robber his goal stays put.
/// </summary>
internal sealed class NextGoal
{
    /// <summary>Seconds a goal stays before another that looks better may replace it.</summary>
    public const float HoldSeconds = 3f;

    /// <summary>How much more a new earner must pay for its time to replace one already held.</summary>
    public const float SwitchMargin = 1.25f;

    /// <summary>Cash lying this near is in plain sight and worth the walk.</summary>
    public const float GatherRadius = 8f;

    /// <summary>
    /// Seconds after which a banknote not reached, or a pedestrian not brought down, counts as out of reach, and for
    /// how long it then stays out of the guidance.
    /// </summary>
    public const float CashGiveUpSeconds = 10f;
    public const float PedestrianGiveUpSeconds = 20f;
    public const float OutOfReachSeconds = 60f;

    /// <summary>A banknote resting this much higher than the robber lies on a wall or a roof: he cannot get to it.</summary>
    public const float ReachableHeight = 1.5f;

    /// <summary>About how fast the robber runs, for guessing how long a walk takes.</summary>
    public const float RunSpeed = 5f;

    /// <summary>Banknotes this near one another are one pile: standing at its middle, the notes round it come to him.</summary>
    public const float PileRadius = 3f;

    /// <summary>What a dropped banknote pays on average (15, 20 or 25) and what a coin does (5 or 10).</summary>
    private const float BanknoteWorth = 20f;
    private const float CoinWorth = 7.5f;

    /// <summary>Seconds to go in and out of a house or shop, and to sweep up what a robbery throws out.</summary>
    private const float DoorwaySeconds = 2f;
    private const float GatherSeconds = 3f;


    /// <summary>What stands between the robber and cash he would see: anything solid but himself.</summary>
    private const int SightMask = GameLayers.DefaultRaycastMask & ~GameLayers.PlayerMask;

    /// <summary>How high above the ground the robber looks for cash, clear of kerbs and mats.</summary>
    private const float EyeHeight = 0.5f;

    /// <summary>Half the width of the view that must be blocked for cash to count as hidden, and the stretch short of it that is not looked at.</summary>
    private const float SightWidth = 0.6f;
    private const float SightClearance = 0.5f;

    private readonly Character _robber;
    private readonly Transform? _buyer;
    private readonly Transform? _stall;
    private readonly CollectItem[] _tools;
    private readonly (Ground Plot, Transform Pad)[] _pads;
    private readonly Spot[] _spots;
    private readonly Ground[] _plots;
    private readonly List<Collider> _near = [];
    private readonly List<Collider> _pile = [];
    private readonly List<Transform> _notes = [];
    private readonly OutOfReach _outOfReach = new(16);

    private Goal _current;
    private float _since;
    private int _decidedFrame = -1;

    /// <param name="robber">Whose cash, tools, load and place the goals are chosen for.</param>
    /// <param name="plots">The town's plots in buying order.</param>
    /// <param name="lootKinds">The kind of loot in each plot's house, by position in <paramref name="plots"/>.</param>
    public NextGoal(Character robber, Ground[] plots, IReadOnlyList<int>? lootKinds = null)
    {
        _robber = robber;
        _plots = plots;
        // A big town's strewn banknotes can lie hundreds within reach.
        robber.Physics.ReserveResults(_near);
        robber.Physics.ReserveResults(_pile);
        robber.Physics.ReserveResults(_notes);
        var tools = new List<CollectItem>();
        var pads = new List<(Ground, Transform)>();
        var spots = new List<Spot>();
        for (int i = 0; i < plots.Length; i++)
        {
            var plot = plots[i];
            _buyer ??= plot.groundOn?.GetComponentInChildren<AssetCustomer>(includeInactive: true)?.Transform;
            _stall ??= plot.groundOn?.GetComponentInChildren<UpgradeTrigger>(includeInactive: true)?.Transform;
            foreach (var item in plot.groundOn?.GetComponentsInChildren<CollectItem>(includeInactive: true) ?? [])
            {
                if (item.type == CollectItem.TYPE.UNLOCK_WEAPON)
                {
                    tools.Add(item);
                }
            }
            if (plot.groundOff?.GetComponentInChildren<GroundOpenTrigger>(includeInactive: true) is { } pad)
            {
                pads.Add((plot, pad.Transform));
            }
            AddSpots(spots, plot, lootKinds is not null && i < lootKinds.Count ? lootKinds[i] : 0);
        }
        _tools = [.. tools];
        _pads = [.. pads];
        _spots = [.. spots];
    }

    /// <summary>The goal the arrow and the banner show this frame.</summary>
    public Goal Current
    {
        get
        {
            Decide();
            return _current;
        }
    }

    /// <summary>Where the goal is now, if there is one.</summary>
    public Vector3? Find() => Current.Target is { } target && target.IsAlive() ? target.Position : null;

    /// <summary>The buying pad of the plot on sale, if one is.</summary>
    public Transform? SalePad() => SalePlot() is { } sale ? sale.Pad : null;

    /// <summary>The cash the plot on sale still asks beyond what the robber has; 0 when he can pay, or none is on sale.</summary>
    public int CashShort()
    {
        if (SalePlot() is not { } sale || GameManager.instance is not { } game)
        {
            return 0;
        }
        return Math.Max(0, sale.Plot.currentPrice - game.money);
    }

    /// <summary>Whether a plot is still on sale.</summary>
    public bool PlotOnSale => SalePlot() is not null;

    private void Decide()
    {
        int frame = _robber.Time.FrameCount;
        if (frame == _decidedFrame)
        {
            return;
        }
        _decidedFrame = frame;
        if (!_robber.IsAlive() || GameManager.instance is not { } game)
        {
            _current = Goal.None;
            return;
        }
        float now = _robber.Time.UnscaledTime;
        // Held on a mat or at gunpoint he cannot act on anything else, and the arrow waits with him.
        if (IsHeld() && IsValid(_current, game))
        {
            return;
        }
        GiveUpOnTheUnreachable(now);
        var best = Choose(game, out float bestRate);
        if (best == _current)
        {
            return;
        }
        int bestTier = Tier(best.Kind);
        int currentTier = Tier(_current.Kind);
        if (!IsValid(_current, game) || bestTier < currentTier
            || (bestTier == currentTier && now - _since >= HoldSeconds && bestRate > Rate(_current, game) * SwitchMargin))
        {
            _current = best;
            _since = now;
        }
    }

    /// <summary>A banknote he cannot get to, or a pedestrian he cannot catch, is put aside for a while.</summary>
    private void GiveUpOnTheUnreachable(float now)
    {
        float patience = _current.Kind switch
        {
            GoalKind.GatherCash or GoalKind.GrabCoin => CashGiveUpSeconds,
            GoalKind.StrikePedestrian => PedestrianGiveUpSeconds,
            _ => float.MaxValue,
        };
        if (now - _since > patience && _current.Target is { } target)
        {
            _outOfReach.Mark(target, now + OutOfReachSeconds);
        }
    }

    /// <summary>
    /// How urgent a kind of goal is, most urgent lowest. Ways to earn come in three tiers: what a robbery under way
    /// left to pick up first, then a property ready to rob, and passers-by to bop while every door is shut; within a
    /// tier what they pay for their time decides.
    /// </summary>
    private static int Tier(GoalKind kind) => kind switch
    {
        GoalKind.None => int.MaxValue,
        GoalKind.GatherCash or GoalKind.GrabLoot or GoalKind.HoldUpTill => (int)GoalKind.GatherCash,
        GoalKind.RobHouse or GoalKind.HoldUpStore or GoalKind.OpenBoot or GoalKind.SearchCar => (int)GoalKind.GatherCash + 1,
        GoalKind.StrikePedestrian => (int)GoalKind.GatherCash + 2,
        GoalKind.GrabCoin => (int)GoalKind.GatherCash + 3,
        GoalKind.PayIn => (int)GoalKind.GatherCash + 4,
        GoalKind.WaitAtDoor => (int)GoalKind.GatherCash + 5,
        _ => (int)kind,
    };

    private bool IsHeld() => _robber.currentState is Character.STATE.UNLOCKING or Character.STATE.SHOOTING;

    private Goal Choose(GameManager game, out float rate)
    {
        rate = 0f;
        if (_robber.houseAssetInventory.Count > 0 && _buyer is not null)
        {
            return new Goal(GoalKind.SellLoot, _buyer);
        }
        if (NearestTool(game) is { } tool)
        {
            return new Goal(GoalKind.TakeTool, tool.Transform, tool.toolIndex);
        }
        var sale = SalePlot();
        if (sale is { } onSale && game.money >= onSale.Plot.currentPrice)
        {
            return new Goal(GoalKind.BuyPlot, onSale.Pad);
        }
        if (_stall is not null && WantedUpgrade(game) is int row and >= 0)
        {
            return new Goal(GoalKind.Upgrade, _stall, row);
        }
        var earner = BestEarner(game, out rate);
        if (earner.Kind != GoalKind.None)
        {
            return earner;
        }
        if (sale is { } short_ && game.money > 0)
        {
            return new Goal(GoalKind.PayIn, short_.Pad);
        }
        return SoonestGuarded(game);
    }

    private Goal BestEarner(GameManager game, out float bestRate)
    {
        var best = Goal.None;
        bestRate = 0f;
        Consider(ref best, ref bestRate, ThickestPile(), game);
        for (int i = 0; i < _spots.Length; i++)
        {
            Consider(ref best, ref bestRate, _spots[i].GoalNow(game), game);
        }
        if (game.isUseWeapon)
        {
            Consider(ref best, ref bestRate, NearestPedestrian(), game);
        }
        if (best.Kind == GoalKind.None)
        {
            Consider(ref best, ref bestRate, NearestCoin(), game);
        }
        return best;
    }

    private void Consider(ref Goal best, ref float bestRate, Goal goal, GameManager game)
    {
        if (goal.Kind == GoalKind.None)
        {
            return;
        }
        int tier = Tier(goal.Kind);
        int bestTier = Tier(best.Kind);
        float rate = Rate(goal, game);
        if (tier < bestTier || (tier == bestTier && rate > bestRate))
        {
            best = goal;
            bestRate = rate;
        }
    }

    /// <summary>Cash an earning goal is expected to bring per second, the walk there included.</summary>
    private float Rate(Goal goal, GameManager game)
    {
        if (goal.Target is not { } target || !target.IsAlive())
        {
            return 0f;
        }
        float walk = FlatDistance(_robber.Transform.Position, target.Position) / RunSpeed;
        float worth;
        float seconds;
        switch (goal.Kind)
        {
            case GoalKind.GatherCash:
                worth = PileSize(target.Position) * BanknoteWorth;
                seconds = 0.3f;
                break;
            case GoalKind.GrabCoin:
                worth = CoinWorth;
                seconds = 0.3f;
                break;
            case GoalKind.StrikePedestrian:
                int life = target.SceneObject.GetComponent<Pedestrians.AIHuman>()?.life ?? 0;
                worth = life * (CoinWorth + MeleePlayer.ExpPerStrike * ExpWorth(game));
                seconds = life * MeleePlayer.AttackCoolDown + DoorwaySeconds;
                break;
            default:
                var spot = _spots[goal.Which];
                worth = spot.Worth(ExpWorth(game));
                seconds = spot.Seconds(goal.Kind, _buyer);
                break;
        }
        return worth / (walk + seconds);
    }

    /// <summary>What a point of experience is worth in cash: the next rank's reward over the points it takes.</summary>
    private static float ExpWorth(GameManager game)
    {
        if (game.rankManager is not { } rank || rank.currentRank < 1 || rank.currentRank >= rank.expLevel.Length)
        {
            return 0f;
        }
        int gap = rank.expLevel[rank.currentRank] - rank.expLevel[rank.currentRank - 1];
        return gap > 0 ? (rank.currentRank + 1) * RankUpPanel.RewardPerRank / (float)gap : 0f;
    }

    private bool IsValid(Goal goal, GameManager game)
    {
        if (goal.Target is not { } target || !target.IsAlive() || !target.SceneObject.ActiveInHierarchy
            || _outOfReach.Holds(target, _robber.Time.UnscaledTime))
        {
            return false;
        }
        switch (goal.Kind)
        {
            case GoalKind.SellLoot:
                return _robber.houseAssetInventory.Count > 0;
            case GoalKind.TakeTool:
                return !game.HasTool(goal.Which);
            case GoalKind.BuyPlot:
                return SalePlot() is { } sale && sale.Pad == target && game.money >= sale.Plot.currentPrice;
            case GoalKind.PayIn:
                return SalePlot() is { } shortSale && shortSale.Pad == target && game.money > 0;
            case GoalKind.Upgrade:
                return WantedUpgrade(game) == goal.Which;
            case GoalKind.GatherCash or GoalKind.GrabCoin:
                return true;
            case GoalKind.StrikePedestrian:
                return game.isUseWeapon && target.SceneObject.GetComponent<Pedestrians.AIHuman>() is { life: > 0 };
            case GoalKind.WaitAtDoor:
                return _spots[goal.Which].Guarded(game) is not null;
            case GoalKind.None:
                return false;
            default:
                return _spots[goal.Which].GoalNow(game) == goal;
        }
    }

    private CollectItem? NearestTool(GameManager game)
    {
        CollectItem? nearest = null;
        float best = float.MaxValue;
        var from = _robber.Transform.Position;
        foreach (var tool in _tools)
        {
            if (tool.IsAlive() && tool.SceneObject.ActiveInHierarchy && !game.HasTool(tool.toolIndex))
            {
                float distance = Vector3.DistanceSquared(from, tool.Transform.Position);
                if (distance < best)
                {
                    best = distance;
                    nearest = tool;
                }
            }
        }
        return nearest;
    }

    /// <summary>
    /// The banknote lying in sight of the robber with the most others round it, the nearest of those that tie: the
    /// middle of the thickest pile, where one walk takes them all.
    /// </summary>
    private Goal ThickestPile()
    {
        var from = _robber.Transform.Position;
        float now = _robber.Time.UnscaledTime;
        _robber.Physics.OverlapSphere(from, GatherRadius, GameLayers.LooseCashMask, _near, hitTriggers: true);
        _notes.Clear();
        for (int i = 0; i < _near.Count; i++)
        {
            if (IsGatherable(_near[i].Transform, from, now))
            {
                _notes.Add(_near[i].Transform);
            }
        }
        Transform? thickest = null;
        int most = 0;
        float nearest = float.MaxValue;
        for (int i = 0; i < _notes.Count; i++)
        {
            var at = _notes[i].Position;
            int pile = 0;
            for (int j = 0; j < _notes.Count; j++)
            {
                if (Vector3.DistanceSquared(at, _notes[j].Position) <= PileRadius * PileRadius)
                {
                    pile++;
                }
            }
            float distance = Vector3.DistanceSquared(from, at);
            if (pile > most || (pile == most && distance < nearest))
            {
                most = pile;
                nearest = distance;
                thickest = _notes[i];
            }
        }
        return thickest is null ? Goal.None : new Goal(GoalKind.GatherCash, thickest);
    }

    /// <summary>The nearest coin in sight of the robber.</summary>
    private Goal NearestCoin()
    {
        var from = _robber.Transform.Position;
        float now = _robber.Time.UnscaledTime;
        _robber.Physics.OverlapSphere(from, GatherRadius, 1 << GameLayers.IgnoreRaycast, _near, hitTriggers: true);
        Transform? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < _near.Count; i++)
        {
            var coin = _near[i].Transform;
            if (coin.SceneObject.GetComponent<CollectItem>() is not { type: CollectItem.TYPE.MONEY } || _outOfReach.Holds(coin, now) || Hidden(from, coin.Position))
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(from, coin.Position);
            if (distance < best)
            {
                best = distance;
                nearest = coin;
            }
        }
        return nearest is null ? Goal.None : new Goal(GoalKind.GrabCoin, nearest);
    }

    /// <summary>A banknote he can see and get to: not on a wall or a roof, not behind a house, not given up on.</summary>
    private bool IsGatherable(Transform note, Vector3 from, float now) =>
        IsNote(note) && note.Position.Y - from.Y <= ReachableHeight && !_outOfReach.Holds(note, now) && !Hidden(from, note.Position);

    private static bool IsNote(Transform cash) => cash.SceneObject.GetComponent<PhysicMoney>() is not null;

    /// <summary>How many banknotes lie within a pile's reach of a place.</summary>
    private int PileSize(Vector3 at)
    {
        _robber.Physics.OverlapSphere(at, PileRadius, GameLayers.LooseCashMask, _pile, hitTriggers: true);
        int count = 0;
        for (int i = 0; i < _pile.Count; i++)
        {
            if (IsNote(_pile[i].Transform))
            {
                count++;
            }
        }
        return Math.Max(count, 1);
    }

    /// <summary>
    /// Whether a wall stands between the robber and a place: cash behind a house is not in sight. A lamp post or a
    /// tree trunk hides nothing, so the way counts as blocked only when it is a little to each side as well.
    /// </summary>
    private bool Hidden(Vector3 from, Vector3 place)
    {
        var eye = from + new Vector3(0f, EyeHeight, 0f);
        var to = new Vector3(place.X, eye.Y, place.Z) - eye;
        float distance = to.Length();
        if (distance <= SightClearance)
        {
            return false;
        }
        var way = to / distance;
        var side = new Vector3(-way.Z, 0f, way.X) * SightWidth;
        return Blocked(eye, way, distance) && Blocked(eye + side, way, distance) && Blocked(eye - side, way, distance);
    }

    private bool Blocked(Vector3 eye, Vector3 way, float distance) =>
        _robber.Physics.Raycast(eye, way, distance - SightClearance, SightMask, out _);

    private Goal NearestPedestrian()
    {
        var from = _robber.Transform.Position;
        float now = _robber.Time.UnscaledTime;
        Transform? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < _plots.Length; i++)
        {
            if (_plots[i].currentState != Ground.GroundState.UNLOCK)
            {
                continue;
            }
            var slots = _plots[i].humanList;
            for (int s = 0; s < slots.Count; s++)
            {
                var human = slots[s].aiHumanObj;
                if (!human.IsAlive() || human.life <= 0 || !human.SceneObject.ActiveInHierarchy || _outOfReach.Holds(human.Transform, now))
                {
                    continue;
                }
                float distance = Vector3.DistanceSquared(from, human.Transform.Position);
                if (distance < best)
                {
                    best = distance;
                    nearest = human.Transform;
                }
            }
        }
        return nearest is null ? Goal.None : new Goal(GoalKind.StrikePedestrian, nearest);
    }

    /// <summary>
    /// With nothing to earn and no cash to pay in, the door the police leave soonest: the player learns where the next
    /// robbery is and that it is a matter of seconds, instead of the arrow and the banner going blank.
    /// </summary>
    private Goal SoonestGuarded(GameManager game)
    {
        var soonest = Goal.None;
        float least = float.MaxValue;
        for (int i = 0; i < _spots.Length; i++)
        {
            if (_spots[i].Guarded(game) is { } guarded && guarded.NoEntryLeft < least)
            {
                least = guarded.NoEntryLeft;
                soonest = new Goal(GoalKind.WaitAtDoor, _spots[i].Mat, i);
            }
        }
        return soonest;
    }

    /// <summary>
    /// The upgrade row to buy now: a key that an open plot's property asks a higher level of, when the robber owns
    /// that key and can pay for its next level; -1 when there is none.
    /// </summary>
    private int WantedUpgrade(GameManager game)
    {
        if (game.uiManager?.uiGame?.upgradePanel is not { } panel)
        {
            return -1;
        }
        for (int i = 0; i < _spots.Length; i++)
        {
            var spot = _spots[i];
            if (spot.Plot.currentState != Ground.GroundState.UNLOCK)
            {
                continue;
            }
            int row = spot.Property.HouseKeyTooLow(game) && game.isUseHouseKey ? Tools.HouseKeySlot
                : spot.Property.CarKeyTooLow(game) && game.isUseCarKey ? Tools.CarKeySlot : -1;
            if (row >= 0 && row < panel.upgradeItemList.Length && Affords(panel.upgradeItemList[row], game, row))
            {
                return row;
            }
        }
        return -1;
    }

    private static bool Affords(UpgradePanel.UpgradeItem item, GameManager game, int row)
    {
        int level = row == Tools.HouseKeySlot ? game.houseKeyLevel : game.carKeyLevel;
        return !item.IsMaxed(level) && item.PriceAt(level) is > 0 and var price && price <= game.money;
    }

    private (Ground Plot, Transform Pad)? SalePlot()
    {
        foreach (var (plot, pad) in _pads)
        {
            if (plot.groundOff!.ActiveInHierarchy && pad.SceneObject.ActiveInHierarchy && plot.currentState == Ground.GroundState.LOCK)
            {
                return (plot, pad);
            }
        }
        return null;
    }

    private static void AddSpots(List<Spot> spots, Ground plot, int lootKind)
    {
        switch (plot.houseController)
        {
            case HouseController house when Mat<OpenDoorTrigger>(house) is { } mat:
                spots.Add(new Spot(spots.Count, GoalKind.RobHouse, plot, house, mat, lootKind));
                break;
            case DrugStore store when Mat<OpenDoorTrigger>(store) is { } mat:
                spots.Add(new Spot(spots.Count, GoalKind.HoldUpStore, plot, store, mat, 0));
                break;
            case MyCar car:
                if (Mat<OpenBootTrigger>(car) is { } boot)
                {
                    spots.Add(new Spot(spots.Count, GoalKind.OpenBoot, plot, car, boot, 0));
                }
                if (Mat<OpenCarTrigger>(car) is { } cabin)
                {
                    spots.Add(new Spot(spots.Count, GoalKind.SearchCar, plot, car, cabin, 0));
                }
                break;
        }
    }

    private static Transform? Mat<T>(BaseHouse property) where T : Component =>
        property.GetComponentInChildren<T>(includeInactive: true)?.Transform;

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>One way a property is robbed: a house's door, the drug store's door and till, a car's boot or cabin.</summary>
    private sealed record Spot(int Index, GoalKind Kind, Ground Plot, BaseHouse Property, Transform Mat, int LootKind)
    {
        /// <summary>The goal this spot offers now, if any: its mat while it stands ready, or what lies inside once open.</summary>
        public Goal GoalNow(GameManager game)
        {
            if (Plot.currentState != Ground.GroundState.UNLOCK || !Property.IsAlive() || Property.HouseKeyTooLow(game) || Property.CarKeyTooLow(game))
            {
                return Goal.None;
            }
            switch (Property)
            {
                case HouseController house when game.isUseHouseKey:
                    if (house.currentState == BaseHouse.STATE.WAIT_TO_OPEN)
                    {
                        return new Goal(GoalKind.RobHouse, Mat, Index);
                    }
                    return house.currentState == BaseHouse.STATE.OPENED && house.LootInside is { } loot ? new Goal(GoalKind.GrabLoot, loot.Transform, Index) : Goal.None;
                case DrugStore store when game.hasGun:
                    if (store.currentState == BaseHouse.STATE.WAIT_TO_OPEN)
                    {
                        return new Goal(GoalKind.HoldUpStore, Mat, Index);
                    }
                    return store.currentState == BaseHouse.STATE.OPENED && store.drugTrigger is { ActiveInHierarchy: true } till ? new Goal(GoalKind.HoldUpTill, till.Transform, Index) : Goal.None;
                case MyCar car when Kind == GoalKind.OpenBoot:
                    return car.currentState is BaseHouse.STATE.WAIT_TO_OPEN or BaseHouse.STATE.OPENING ? new Goal(GoalKind.OpenBoot, Mat, Index) : Goal.None;
                case MyCar car when Kind == GoalKind.SearchCar && game.isUseCarKey:
                    return car.currentCarState is MyCar.CAR_STATE.CAR_WAIT_TO_OPEN or MyCar.CAR_STATE.CAR_OPENING ? new Goal(GoalKind.SearchCar, Mat, Index) : Goal.None;
                default:
                    return Goal.None;
            }
        }

        /// <summary>The property, when the police guard it now and the robber's tools will open it once they go.</summary>
        public GuardedProperty? Guarded(GameManager game)
        {
            if (Plot.currentState != Ground.GroundState.UNLOCK || Property is not GuardedProperty { currentState: BaseHouse.STATE.CLOSED } guarded
                || guarded.HouseKeyTooLow(game) || guarded.CarKeyTooLow(game))
            {
                return null;
            }
            return Kind switch
            {
                GoalKind.RobHouse when game.isUseHouseKey => guarded,
                GoalKind.HoldUpStore when game.hasGun => guarded,
                _ => null,
            };
        }

        public float Worth(float expWorth) => Property switch
        {
            HouseController => HouseAssetCollection.PriceOf(LootKind) + HouseAsset.PickupExperience * expWorth,
            _ => BaseHouse.BanknoteCount * BanknoteWorth,
        };

        /// <summary>The robbery's own time once at the goal: the wait, the way in and out, the trip to the buyer.</summary>
        public float Seconds(GoalKind goal, Transform? buyer) => Property switch
        {
            HouseController house => (goal == GoalKind.RobHouse ? house.unlockingDoorCoolDown + DoorwaySeconds : 0f)
                + (buyer is null ? 0f : FlatDistance(Mat.Position, buyer.Position) / RunSpeed),
            DrugStore store => store.threatenCooldown + GatherSeconds + (goal == GoalKind.HoldUpStore ? DoorwaySeconds : 0f),
            MyCar car => (Kind == GoalKind.OpenBoot ? car.openBootCoolDown : car.openCarCoolDown) + GatherSeconds,
            _ => GatherSeconds,
        };
    }
}
