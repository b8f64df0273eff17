namespace Heistville.Platform.UI;

/// <summary>The pictures the game draws in code; the host turns each into a shape or a generated texture.</summary>
public enum SpriteKind
{
    Circle,
    Ring,
    RoundedPanel,
    Cash,
    Gem,
    Bat,
    HouseKey,
    TrunkKey,
    Gun,
    CarKey,
    Lock,
    Map,
    Gear,
    BackArrow,
    Checkmark,
    Close,
    Star,
    JoystickBase,
    JoystickKnob,
    Rifle,
    Knife,
    Grenade,
}
