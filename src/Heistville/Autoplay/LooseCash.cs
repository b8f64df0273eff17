using System.Numerics;
using Heistville.Game.Loot;
using Heistville.Game.State;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Autoplay;

/// <summary>
/// Finds banknotes lying about for the built-in player to walk over. One it has not reached in a while is left
/// alone for a time: it fell somewhere he cannot get to.
/// </summary>
internal sealed class LooseCash
{
    public const float GiveUpSeconds = 5f;
    public const float ForgetSeconds = 30f;

    private const int BanknoteMask = GameLayers.LooseCashMask;

    // Room for a drug store's whole shower of banknotes and more, so the first big one grows no list.
    private const int Room = 64;

    private readonly List<Collider> _hits = [];
    private readonly List<(PhysicMoney Note, float Since)> _givenUp = new(Room);
    private readonly PhysicsWorld _physics;
    private PhysicMoney? _chasing;
    private float _chasingSince;

    public LooseCash(PhysicsWorld physics)
    {
        _physics = physics;
        physics.ReserveResults(_hits);
    }

    public bool TryNearest(Vector3 around, float radius, float now, out Vector3 point)
    {
        point = default;
        Forget(now);
        if (_chasing is not null && (!_chasing.IsAlive() || !_chasing.SceneObject.ActiveInHierarchy))
        {
            _chasing = null;
        }
        if (_chasing is not null && now - _chasingSince > GiveUpSeconds)
        {
            _givenUp.Add((_chasing, now));
            _chasing = null;
        }
        _physics.OverlapSphere(around, radius, BanknoteMask, _hits);
        PhysicMoney? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _hits.Count; i++)
        {
            var note = _hits[i].SceneObject.GetComponent<PhysicMoney>();
            if (note is null || IsGivenUp(note))
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(around, note.Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = note;
            }
        }
        if (best is null)
        {
            return false;
        }
        if (best != _chasing)
        {
            _chasing = best;
            _chasingSince = now;
        }
        point = best.Transform.Position;
        return true;
    }

    private bool IsGivenUp(PhysicMoney note)
    {
        for (int i = 0; i < _givenUp.Count; i++)
        {
            if (_givenUp[i].Note == note)
            {
                return true;
            }
        }
        return false;
    }

    private void Forget(float now)
    {
        for (int i = _givenUp.Count - 1; i >= 0; i--)
        {
            if (now - _givenUp[i].Since > ForgetSeconds)
            {
                _givenUp.RemoveAt(i);
            }
        }
    }
}
