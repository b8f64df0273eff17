using Heistville.Platform.Input;

namespace Heistville.Kit.Movement;

/// <summary>The actions the input reader hands to the movement and weapon controllers, with the keys they start on.</summary>
public static class MovementKeys
{
    public static readonly InputActionSet Keys = new("Actions");

    public static readonly InputAction Jump = Keys.Add("jump", "Jump", Key.Space, button: GamepadButton.South);

    public static readonly InputAction Dash = Keys.Add("dash", "Dash", Key.F, button: GamepadButton.East);

    public static readonly InputAction JetPack = Keys.Add("jetpack", "Jetpack (hold)", Key.X);

    public static readonly InputAction SlowFall = Keys.Add("parachute", "Parachute", Key.V);

    public static readonly InputAction DropWeapon = Keys.Add("drop-weapon", "Drop weapon", Key.G);

    public static readonly InputAction Reload = Keys.Add("reload", "Reload", Key.R);
}
