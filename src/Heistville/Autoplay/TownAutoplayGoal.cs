using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Scenes.Town;

namespace Heistville.Autoplay;

/// <summary>
/// What the built-in player wants in town, most urgent first: to see a job under way through, to sell the loot
/// he carries, to buy the plot on sale once his cash covers it, to raise a tool he can pay for, to gather the
/// banknotes about him and the pickups of the open plots, to start the ready robbery that pays best for its time
/// (every property at least once), to strike a pedestrian, and last to pay what cash he has into the plot on sale.
/// He drives nothing but the controls. Once the whole town is bought he plays on as long as the game runs: robbing
/// what has reopened, striking, selling, and raising his tools to the top of their tables.
/// </summary>
internal sealed class TownAutoplayGoal : IAutoplayGoal
{
    /// <summary>A pickup not reached in this many seconds is left alone: something stands in the way.</summary>
    public const float GiveUpSeconds = 8f;

    /// <summary>Banknotes this close are worth the walk.</summary>
    public const float GatherRadius = 7f;

    /// <summary>With the town seen through there is time for every banknote in sight, before they pile up.</summary>
    public const float GatherAllRadius = 30f;

    /// <summary>About how fast the robber runs, for guessing how long a walk takes.</summary>
    public const float RunSpeed = 5f;

    /// <summary>What robbing a property for the first time counts for on top of what it pays.</summary>
    public const int FirstTimeWorth = 1000;

    /// <summary>Pedestrians struck down before the town counts as done.</summary>
    public const int StrikesWanted = 3;

    private readonly Character _robber;
    private readonly Ground[] _plots;
    private readonly List<CollectItem> _pickups = [];
    private readonly HashSet<CollectItem> _givenUp = [];
    private readonly GroundOpenTrigger?[] _pads;
    private readonly AssetCustomer? _buyer;
    private readonly List<ITownJob> _robberies = [];
    private readonly List<ITownJob> _inTurn = [];
    private readonly LooseCash _cash;
    private readonly StrikeJob _strikes;
    private readonly Transform? _stall;
    private UpgradeJob? _upgrades;
    private TownTaps? _taps;
    private ITownJob? _job;
    private int _turn = -1;
    private CollectItem? _chasing;
    private float _chasingSince;

    public TownAutoplayGoal(Character robber, Ground[] plots)
    {
        _robber = robber;
        _plots = plots;
        _pads = new GroundOpenTrigger?[plots.Length];
        _cash = new LooseCash(robber.Physics);
        _strikes = new StrikeJob(robber, plots);
        for (int i = 0; i < plots.Length; i++)
        {
            _pads[i] = plots[i].groundOff?.GetComponentInChildren<GroundOpenTrigger>(includeInactive: true);
            if (plots[i].groundOn is { } content)
            {
                _pickups.AddRange(content.GetComponentsInChildren<CollectItem>(includeInactive: true));
                _buyer ??= content.GetComponentInChildren<AssetCustomer>(includeInactive: true);
                _stall ??= content.GetComponentInChildren<UpgradeTrigger>(includeInactive: true)?.Transform;
            }
        }
        // Every pickup may be given up once: room for all of them, so a big town's late give-ups grow nothing.
        _givenUp.EnsureCapacity(_pickups.Count);
        for (int i = 0; i < plots.Length; i++)
        {
            AddRobberies(plots[i]);
        }
        _inTurn.AddRange(_robberies);
        _inTurn.Add(_strikes);
    }

    /// <summary>The robberies of the town, one per house and shop, two per car: for inspection.</summary>
    public IReadOnlyList<ITownJob> Robberies => _robberies;

    public StrikeJob Strikes => _strikes;

    /// <summary>Every plot open, every tool found and raised, every property robbed, enough pedestrians struck.</summary>
    public bool IsFinished(GameManager game)
    {
        for (int i = 0; i < _plots.Length; i++)
        {
            if (_plots[i].currentState != Ground.GroundState.UNLOCK)
            {
                return false;
            }
        }
        if (!EveryPropertyRobbed())
        {
            return false;
        }
        for (int row = 0; row < 4; row++)
        {
            if (UpgradeJob.Level(game, row) < UpgradeJob.WantedLevel)
            {
                return false;
            }
        }
        return game.isUseWeapon && game.isUseHouseKey && game.hasBootKey && game.hasGun && game.isUseCarKey
            && _strikes.Done >= StrikesWanted && _robber.houseAssetInventory.Count == 0 && AtTopRank(game);
    }

    private bool EveryPropertyRobbed()
    {
        for (int i = 0; i < _robberies.Count; i++)
        {
            if (_robberies[i].Done == 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The last rank reached and its reward claimed.</summary>
    private static bool AtTopRank(GameManager game) =>
        game.rankManager is { } rank && rank.currentRank >= rank.expLevel.Length
        && game.uiManager?.uiGame?.rankUpPanel is not { SceneObject.ActiveSelf: true };

    public bool TryGetTap(out Vector2 screenPoint)
    {
        screenPoint = default;
        return GameManager.instance is { } game && Taps(game) is { } taps && taps.TryGetTap(out screenPoint);
    }

    /// <summary>The HUD's panels are the game manager's to hand out, once it is awake.</summary>
    private TownTaps? Taps(GameManager game)
    {
        if (_taps is null && _stall is not null && game.uiManager?.uiGame is { upgradePanel: { } panel } hud)
        {
            _upgrades = new UpgradeJob(_stall, panel);
            _taps = new TownTaps(_upgrades, hud);
        }
        return _taps;
    }

    public bool TryGetGoal(out Vector3 worldPoint, out bool waitThere)
    {
        worldPoint = default;
        waitThere = false;
        if (!_robber.IsAlive() || GameManager.instance is not { } game)
        {
            return false;
        }
        float now = _robber.Time.Time;
        var at = _robber.Transform.Position;
        if (_job is null && IsHeld())
        {
            // A trigger on his way caught him: that job is his now.
            TakeUp(HoldingJob(), now);
        }
        if (_job is not null)
        {
            if (_job.Next(_robber, now, out worldPoint, out waitThere))
            {
                return true;
            }
            _job = null;
        }
        if (IsHeld())
        {
            worldPoint = at;
            waitThere = true;
            return true;
        }
        if (_robber.houseAssetInventory.Count > 0 && _buyer.IsAlive())
        {
            worldPoint = _buyer.Transform.Position;
            waitThere = true;
            return true;
        }
        // Cash enough for the plot on sale beats starting anything new: robbing could go on for ever.
        if (PlotOnSale() is int affordable && _plots[affordable].currentPrice <= game.money)
        {
            return Pad(affordable, out worldPoint, out waitThere);
        }
        if (Taps(game) is not null)
        {
            _upgrades!.RaiseToTop = PlotOnSale() is null;
            if (_upgrades.IsReady(game))
            {
                return Start(_upgrades, now, out worldPoint, out waitThere);
            }
        }
        bool finished = IsFinished(game);
        if (_cash.TryNearest(at, finished ? GatherAllRadius : GatherRadius, now, out worldPoint))
        {
            return true;
        }
        if (NearestPickup(at) is { } pickup)
        {
            worldPoint = pickup.Transform.Position;
            return true;
        }
        if (finished && NextInTurn(game) is { } again)
        {
            return Start(again, now, out worldPoint, out waitThere);
        }
        // With the whole town bought and every property robbed once, cash buys nothing more: experience is what is
        // left to earn, and the pedestrians give it fastest.
        if (PlotOnSale() is null && EveryPropertyRobbed() && !AtTopRank(game) && _strikes.IsReady(game))
        {
            return Start(_strikes, now, out worldPoint, out waitThere);
        }
        if (BestRobbery(game, at) is { } robbery)
        {
            return Start(robbery, now, out worldPoint, out waitThere);
        }
        if (_strikes.IsReady(game))
        {
            return Start(_strikes, now, out worldPoint, out waitThere);
        }
        if (game.money > 0 && PlotOnSale() is int onSale)
        {
            return Pad(onSale, out worldPoint, out waitThere);
        }
        return false;
    }

    private void AddRobberies(Ground plot)
    {
        switch (plot.houseController)
        {
            case HouseController house when MatOf<OpenDoorTrigger>(house) is { } mat:
                _robberies.Add(new HouseJob(plot, house, mat, HouseJob.WorthOf(LootKindOn(plot)), HouseJob.SecondsFrom(mat.Position, _buyer, house)));
                break;
            case DrugStore store when MatOf<OpenDoorTrigger>(store) is { } mat && store.drugTrigger is { } spot:
                _robberies.Add(new ShopJob(plot, store, mat, spot.Transform, _cash));
                break;
            case PawnShop shop when MatOf<OpenDoorTrigger>(shop) is { } mat:
                _robberies.Add(new ShopJob(plot, shop, mat, shop.Transform, _cash));
                break;
            case MyCar car:
                if (MatOf<OpenBootTrigger>(car) is { } boot)
                {
                    _robberies.Add(new CarBootJob(plot, car, boot, _cash));
                }
                if (MatOf<OpenCarTrigger>(car) is { } cabin)
                {
                    _robberies.Add(new CarCabinJob(plot, car, cabin, _cash));
                }
                break;
        }
    }

    private static int LootKindOn(Ground plot) => plot.groundIndex >= 0 && plot.groundIndex < TownPlan.Count ? TownPlan.Plots[plot.groundIndex].LootKind : 0;

    private static Transform? MatOf<T>(BaseHouse property) where T : Component =>
        property.GetComponentInChildren<T>(includeInactive: true)?.Transform;

    private void TakeUp(ITownJob? job, float now)
    {
        _job = job;
        job?.Begin(now);
    }

    private bool IsHeld() => _robber.currentState is Character.STATE.UNLOCKING or Character.STATE.SHOOTING;

    private ITownJob? HoldingJob()
    {
        for (int i = 0; i < _robberies.Count; i++)
        {
            if (_robberies[i].Holds(_robber))
            {
                return _robberies[i];
            }
        }
        return null;
    }

    /// <summary>
    /// With the town seen through, each job in its turn, skipping what is not ready: every property again as it
    /// reopens, the loot sold, a pedestrian struck between them, rather than the one job that pays best over and over.
    /// </summary>
    private ITownJob? NextInTurn(GameManager game)
    {
        for (int step = 1; step <= _inTurn.Count; step++)
        {
            int index = (_turn + step) % _inTurn.Count;
            if (_inTurn[index].IsReady(game))
            {
                _turn = index;
                return _inTurn[index];
            }
        }
        return null;
    }

    /// <summary>The ready robbery that pays best for the time it takes from here, the walk there included.</summary>
    private ITownJob? BestRobbery(GameManager game, Vector3 from)
    {
        ITownJob? best = null;
        float bestRate = -1f;
        for (int i = 0; i < _robberies.Count; i++)
        {
            var job = _robberies[i];
            if (!job.IsReady(game))
            {
                continue;
            }
            // Each property at least once, whatever it pays: that is the town seen through.
            int worth = job.Done == 0 ? job.Worth + FirstTimeWorth : job.Worth;
            float rate = worth / (DoorPath.FlatDistance(from, job.Entry) / RunSpeed + job.Seconds);
            if (rate > bestRate)
            {
                bestRate = rate;
                best = job;
            }
        }
        return best;
    }

    private bool Pad(int plot, out Vector3 worldPoint, out bool waitThere)
    {
        worldPoint = _pads[plot]!.Transform.Position;
        waitThere = true;
        return true;
    }

    /// <summary>Takes the job up and runs its first step; one over at once leaves him standing this frame.</summary>
    private bool Start(ITownJob job, float now, out Vector3 worldPoint, out bool waitThere)
    {
        TakeUp(job, now);
        if (job.Next(_robber, now, out worldPoint, out waitThere))
        {
            return true;
        }
        _job = null;
        worldPoint = _robber.Transform.Position;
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
