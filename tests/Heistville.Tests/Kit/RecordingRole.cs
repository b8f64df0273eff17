using Heistville.Kit.Movement;
using Heistville.Platform.Scene;

namespace Heistville.Tests.Kit;

/// <summary>A stand-in for the robber's role: it can hold him or keep its own state, and records stand or walk.</summary>
internal sealed class RecordingRole : Component, IRoleState
{
    public bool Holds;
    public bool Keeps;

    /// <summary>The last stand (false) or walk (true) written; null while nothing was written.</summary>
    public bool? Walking;

    public bool HoldsInPlace => Holds;

    public bool KeepsRoleState => Keeps;

    public void SetWalking(bool walking) => Walking = walking;
}
