using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Game.UI;

/// <summary>
/// Where the robber should head next: the loot buyer while he carries loot, else a tool lying on an open plot that
/// he does not own yet, else the buying pad of the plot on sale. The places are gathered once; plots only show and
/// hide them.
/// </summary>
internal sealed class NextGoal
{
    private readonly Character _robber;
    private readonly Transform? _buyer;
    private readonly CollectItem[] _tools;
    private readonly (Ground Plot, Transform Pad)[] _pads;

    public NextGoal(Character robber, Ground[] plots)
    {
        _robber = robber;
        var tools = new List<CollectItem>();
        var pads = new List<(Ground, Transform)>();
        foreach (var plot in plots)
        {
            _buyer ??= plot.groundOn?.GetComponentInChildren<AssetCustomer>(includeInactive: true)?.Transform;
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
        }
        _tools = [.. tools];
        _pads = [.. pads];
    }

    public Vector3? Find()
    {
        if (_robber.houseAssetInventory.Count > 0 && _buyer is not null)
        {
            return _buyer.Position;
        }
        var game = GameManager.instance;
        Vector3? nearest = null;
        float best = float.MaxValue;
        var from = _robber.Transform.Position;
        foreach (var tool in _tools)
        {
            if (tool.IsAlive() && tool.SceneObject.ActiveInHierarchy && game is not null && !game.HasTool(tool.toolIndex))
            {
                float distance = Vector3.DistanceSquared(from, tool.Transform.Position);
                if (distance < best)
                {
                    best = distance;
                    nearest = tool.Transform.Position;
                }
            }
        }
        return nearest ?? SalePad()?.Position;
    }

    /// <summary>The buying pad of the plot on sale, if one is.</summary>
    public Transform? SalePad()
    {
        foreach (var (plot, pad) in _pads)
        {
            if (plot.groundOff!.ActiveInHierarchy && pad.SceneObject.ActiveInHierarchy)
            {
                return pad;
            }
        }
        return null;
    }
}
