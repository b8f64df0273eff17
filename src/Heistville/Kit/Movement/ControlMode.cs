namespace Heistville.Kit.Movement;

/// <summary>How the player steers the robber.</summary>
public enum ControlMode
{
    /// <summary>A sticky joystick on the left part of the screen; the mouse stands in for the finger.</summary>
    Touch,

    /// <summary>WASD or the arrow keys run; a held weapon aims where the character runs.</summary>
    Keyboard,

    /// <summary>The keys run and the mouse, while its button is held, aims.</summary>
    Mouse,
}
