/*
 * Changes the look of both joysticks together: each public method picks a pair of sprites, and
 * Dress gives the first to both joystick objects and the second to both stick objects. No choice
 * is stored, so the latest call decides.
 */
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Joystick;

/// <summary>Dresses both joysticks in one of three colour schemes.</summary>
public sealed class ChangeGraphics : Component
{
    public SceneObject? leftJoystick;
    public SceneObject? leftStick;
    public SceneObject? rightJoystick;
    public SceneObject? rightStick;
    public Sprite? whiteJoystick;
    public Sprite? whiteStick;
    public Sprite? blueJoystick;
    public Sprite? blueStick;
    public Sprite? grayJoystick;
    public Sprite? grayStick;

    public void Graphic1() => Dress(whiteJoystick, whiteStick);

    public void Graphic2() => Dress(blueJoystick, blueStick);

    public void Graphic3() => Dress(grayJoystick, grayStick);

    private static void SetSprite(SceneObject? target, Sprite? sprite)
    {
        // A target that is unset or carries no Image is skipped, and the others are still dressed.
        var image = target?.GetComponent<Image>();
        if (image is not null)
        {
            // A null sprite is assigned too, replacing the current one.
            image.Sprite = sprite;
        }
    }

    private void Dress(Sprite? joystickSprite, Sprite? stickSprite)
    {
        SetSprite(leftJoystick, joystickSprite);
        SetSprite(rightJoystick, joystickSprite);
        SetSprite(leftStick, stickSprite);
        SetSprite(rightStick, stickSprite);
    }
}
