using System.Numerics;
using Heistville.Game.State;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Loot;

/// <summary>
/// On the robber: once a frame, one look into the world finds the banknotes that could touch him or be drawn to him,
/// and each of those takes its frame. A banknote beyond that reach could do neither, so it is never visited.
/// </summary>
public sealed class BanknoteMagnet : Component
{
    /// <summary>Room for a crowded corner of the town (its mats, pickups and a shower or two of notes), so no look grows a list.</summary>
    private const int Room = 512;

    /// <summary>The layers the banknotes lie on.</summary>
    public int banknoteMask = GameLayers.LooseCashMask;

    /// <summary>The layers on which a collider counts as the robber, as the banknotes' own.</summary>
    public int playerMask = GameLayers.PlayerMask;

    private readonly List<Collider> _near = new(Room);
    private readonly List<PhysicMoney> _notes = new(Room);

    protected override void Update()
    {
        // Drawn from AttractDistance of him, up to ReachUp over his feet; collected from CollectRadius of any of his colliders.
        const float Lift = PhysicMoney.ReachUp / 2f;
        var reach = Bounds.FromCenterExtents(Transform.Position + new Vector3(0f, Lift, 0f),
            new Vector3(PhysicMoney.AttractDistance, PhysicMoney.AttractDistance + Lift, PhysicMoney.AttractDistance));
        if (Physics.TryGetLayerBounds(playerMask, out var body))
        {
            reach = reach.Union(body.Inflated(PhysicMoney.CollectRadius));
        }
        Physics.OverlapBox(reach, banknoteMask, _near);
        for (int i = 0; i < _near.Count; i++)
        {
            if (_near[i].GetComponent<PhysicMoney>() is { Enabled: true } note && !Holds(note))
            {
                _notes.Add(note);
            }
        }
        // A note's frame may collect it or move it, which changes what the world holds: the list was taken first.
        for (int i = 0; i < _notes.Count; i++)
        {
            _notes[i].Reach();
        }
        _notes.Clear();
    }

    // By reference, not List.Contains: the first call of that for a type makes the type's equality comparer, 88 B
    // in the frame two notes first lie in reach together, however late in the game that is.
    private bool Holds(PhysicMoney note)
    {
        for (int i = 0; i < _notes.Count; i++)
        {
            if (ReferenceEquals(_notes[i], note))
            {
                return true;
            }
        }
        return false;
    }
}
