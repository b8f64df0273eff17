/*
 * Toggles and sliders on a panel change the two on-screen sticks while the scene runs. A stick
 * handler finds its joystick afresh, writes one value read from its control and calls Init, all
 * through Apply. The option handlers touch no joystick: through ChooseLayout they store a number
 * in the static Vars.option, clear the other three toggles and schedule a check that turns the
 * chosen one on again.
 */
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Joystick;

/// <summary>
/// The demo's settings panel: each handler copies one toggle or slider into the joystick it drives and
/// re-initialises that joystick, so every change applies at once.
/// </summary>
public sealed class Settings : Component
{
    private const float LayoutRecheckDelay = 0.1f;

    public SceneObject? LeftStickMovementTrashold;
    public SceneObject? LeftSticky;
    public SceneObject? LeftMoveBaseOnDrag;
    public SceneObject? LeftFreezeX;
    public SceneObject? LeftFreezeY;
    public SceneObject? RightStickMovementTrashold;
    public SceneObject? RightSticky;
    public SceneObject? RightMoveBaseOnDrag;
    public SceneObject? RightFreezeX;
    public SceneObject? RightFreezeY;
    public SceneObject? Option1;
    public SceneObject? Option2;
    public SceneObject? Option3;
    public SceneObject? Option4;

    public void LeftStickMovementTrasholdSettings() => Apply(Left(), j => j.stickMovementThreshold = Percentage(LeftStickMovementTrashold));

    public void LeftStickySettings() => Apply(Left(), j => j.sticky = IsOn(LeftSticky));

    public void LeftMoveBaseOnDragSettings() => Apply(Left(), j => j.moveJoystickBaseOnDrag = IsOn(LeftMoveBaseOnDrag));

    public void LeftFreezeXSettings() => Apply(Left(), j => j.freezeX = IsOn(LeftFreezeX));

    public void LeftFreezeYSettings() => Apply(Left(), j => j.freezeY = IsOn(LeftFreezeY));

    public void RightStickMovementTrasholdSettings() => Apply(Right(), j => j.stickMovementThreshold = Percentage(RightStickMovementTrashold));

    public void RightStickySettings() => Apply(Right(), j => j.sticky = IsOn(RightSticky));

    public void RightMoveBaseOnDragSettings() => Apply(Right(), j => j.moveJoystickBaseOnDrag = IsOn(RightMoveBaseOnDrag));

    public void RightFreezeXSettings() => Apply(Right(), j => j.freezeX = IsOn(RightFreezeX));

    public void RightFreezeYSettings() => Apply(Right(), j => j.freezeY = IsOn(RightFreezeY));

    /// <summary>
    /// Each option passes its own number, the three toggles other than its own, and the check for
    /// its own toggle; a mix-up here would clear the chosen toggle or relight a wrong one.
    /// </summary>
    public void Option1Settings() => ChooseLayout(1, Option2, Option3, Option4, Check1);

    public void Option2Settings() => ChooseLayout(2, Option1, Option3, Option4, Check2);

    public void Option3Settings() => ChooseLayout(3, Option1, Option2, Option4, Check3);

    public void Option4Settings() => ChooseLayout(4, Option1, Option2, Option3, Check4);

    // A click on the chosen layout's toggle turns it off; these put it back a moment later.
    public void Check1() => SwitchOn(Option1);

    public void Check2() => SwitchOn(Option2);

    public void Check3() => SwitchOn(Option3);

    public void Check4() => SwitchOn(Option4);

    private static void Apply(StickComponent? joystick, Action<StickComponent> change)
    {
        if (joystick is null)
        {
            return;
        }
        change(joystick);
        // Init must follow the change: it copies the threshold and base-drag flag into the inner
        // stick, and shows or hides stick and touch area to match sticky. It also drops an
        // accepted sticky press, so a drag under way stops until the next press.
        joystick.Init();
    }

    /// <summary>
    /// A missing object or toggle reads as off.
    /// </summary>
    private static bool IsOn(SceneObject? control) => control?.GetComponent<Toggle>()?.IsOn ?? false;

    /// <summary>
    /// The cast drops the fraction, so 4.9 gives 4; a missing slider gives 0, not the joystick's
    /// default of 4.
    /// </summary>
    private static int Percentage(SceneObject? control) => (int)(control?.GetComponent<Slider>()?.Value ?? 0f);

    private static void SwitchOff(SceneObject? control) => control?.GetComponent<Toggle>()?.SetIsOnWithoutNotify(false);

    private static void SwitchOn(SceneObject? control) => control?.GetComponent<Toggle>()?.SetIsOnWithoutNotify(true);

    /// <summary>
    /// Both sticks are components of the one object named "joystick"; if the object or component is
    /// absent this is null and Apply does nothing.
    /// </summary>
    private JoystickLeft? Left() => Engine.Find("joystick")?.GetComponent<JoystickLeft>();

    private JoystickRight? Right() => Engine.Find("joystick")?.GetComponent<JoystickRight>();

    private void ChooseLayout(int layout, SceneObject? otherA, SceneObject? otherB, SceneObject? otherC, Action check)
    {
        Vars.option = layout;
        // Without notifying, or each one switched off would choose its own layout in turn.
        SwitchOff(otherA);
        SwitchOff(otherB);
        SwitchOff(otherC);
        Invoke(check, LayoutRecheckDelay);
    }
}
