/*
 * Gives each picture a fixed number and a name, so scene code never handles the numbers itself.
 * HudBuilder passes these kinds to its icons and buttons, or turns arrays of them into sprites for
 * panels that switch pictures. The list at the end gathers them all and must follow the fields,
 * because static initialisers run in textual order.
 */
using Heistville.Platform.UI;

namespace Heistville.Scenes;

/// <summary>The game's pictures: the host paints each one, the scenes show them by these names.</summary>
public static class GameSprites
{
    /// <summary>
    /// The numbers run from 0 without gaps and match the positions in All, so All[3] is HouseKey,
    /// Picture(3). A new picture takes the next number and the end of the list to keep this.
    /// </summary>
    public static readonly SpriteKind Cash = SpriteKind.Picture(0);
    public static readonly SpriteKind Gem = SpriteKind.Picture(1);
    public static readonly SpriteKind Bat = SpriteKind.Picture(2);
    public static readonly SpriteKind HouseKey = SpriteKind.Picture(3);
    public static readonly SpriteKind TrunkKey = SpriteKind.Picture(4);
    public static readonly SpriteKind Gun = SpriteKind.Picture(5);
    public static readonly SpriteKind CarKey = SpriteKind.Picture(6);
    public static readonly SpriteKind Lock = SpriteKind.Picture(7);
    public static readonly SpriteKind Map = SpriteKind.Picture(8);
    public static readonly SpriteKind Gear = SpriteKind.Picture(9);
    public static readonly SpriteKind BackArrow = SpriteKind.Picture(10);
    public static readonly SpriteKind Checkmark = SpriteKind.Picture(11);
    public static readonly SpriteKind Close = SpriteKind.Picture(12);
    public static readonly SpriteKind Star = SpriteKind.Picture(13);
    public static readonly SpriteKind JoystickBase = SpriteKind.Picture(14);
    public static readonly SpriteKind JoystickKnob = SpriteKind.Picture(15);
    public static readonly SpriteKind Rifle = SpriteKind.Picture(16);
    public static readonly SpriteKind Knife = SpriteKind.Picture(17);
    public static readonly SpriteKind Grenade = SpriteKind.Picture(18);

    /// <summary>Every picture, for hosts that prepare them all at start.</summary>
    public static IReadOnlyList<SpriteKind> All { get; } =
        [Cash, Gem, Bat, HouseKey, TrunkKey, Gun, CarKey, Lock, Map, Gear, BackArrow, Checkmark, Close, Star, JoystickBase, JoystickKnob, Rifle, Knife, Grenade];
}
