namespace Heistville.Kit.Movement;

/// <summary>
/// The role of the character the movement controller moves, as far as movement cares. The robber implements it;
/// a character without one moves freely and keeps no stand-or-walk state.
/// </summary>
public interface IRoleState
{
    /// <summary>Shooting or unlocking: the character neither runs, falls nor turns, and shows no running.</summary>
    bool HoldsInPlace { get; }

    /// <summary>Buying or selling: the character moves, but its role state is its own business.</summary>
    bool KeepsRoleState { get; }

    /// <summary>Standing (false) or walking (true); asked every physics step unless one of the above holds.</summary>
    void SetWalking(bool walking);
}
