using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Kit.Movement;

/// <summary>
/// Tells the player in words what just happened to him: a line for a moment when a pickup acts or something is
/// refused, and a status row of the effects that last, each with what is left of it (seconds, fuel), read from the
/// movement controller every frame so it is never out of date.
/// </summary>
public sealed class PlayerNotices : Component
{
    public const float LineSeconds = 2.5f;

    public const string JetpackNeedsFuel = "THE JETPACK NEEDS FUEL: PICK UP A FUEL CAN";

    public MovementCharacterController? Movement;

    /// <summary>The line, on its own backing that shows only while there is something to say.</summary>
    public SceneObject? LinePanel;
    public Text? Line;

    public SceneObject? StatusPanel;
    public Text? Status;

    private float _lineLeft;
    // What the status row shows now, so its text is only written again when a figure on it changes.
    private int _shownSprint = -1;
    private int _shownMixedUp = -1;
    private int _shownFuel = -1;
    private bool _shownNoJump;
    private bool _shownAllSkills;

    /// <summary>Puts a line up for <see cref="LineSeconds"/>; the same line said again stays up longer.</summary>
    public void Say(string line)
    {
        if (Line is not null && !ReferenceEquals(Line.Value, line))
        {
            Line.Value = line;
        }
        _lineLeft = LineSeconds;
        if (LinePanel is not null && !LinePanel.ActiveSelf)
        {
            LinePanel.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (_lineLeft > 0f && (_lineLeft -= Time.DeltaTime) <= 0f)
        {
            LinePanel?.SetActive(false);
        }
        if (Movement is not null)
        {
            ShowStatus(Movement);
        }
    }

    private void ShowStatus(MovementCharacterController movement)
    {
        int sprint = (int)MathF.Ceiling(movement.SpeedChangeSecondsLeft);
        int mixedUp = (int)MathF.Ceiling(movement.InvertedSecondsLeft);
        int fuel = (int)MathF.Ceiling(movement.Jetpack ? movement.JetPackFuel : 0f);
        bool noJump = !movement.CanJump;
        bool allSkills = movement.CanJump && movement.CanDobleJump && movement.CanDash && movement.HaveSlowFall && movement.Jetpack;
        if (sprint == _shownSprint && mixedUp == _shownMixedUp && fuel == _shownFuel && noJump == _shownNoJump && allSkills == _shownAllSkills)
        {
            return;
        }
        (_shownSprint, _shownMixedUp, _shownFuel, _shownNoJump, _shownAllSkills) = (sprint, mixedUp, fuel, noJump, allSkills);
        bool any = sprint > 0 || mixedUp > 0 || fuel > 0 || noJump || allSkills;
        if (StatusPanel is not null && StatusPanel.ActiveSelf != any)
        {
            StatusPanel.SetActive(any);
        }
        if (Status is null || !any)
        {
            return;
        }
        var text = Status.Content.Begin();
        string gap = "";
        if (sprint > 0)
        {
            text.Append("SPRINT ").Append(sprint).Append(" s");
            gap = "   ";
        }
        if (mixedUp > 0)
        {
            text.Append(gap).Append("MIXED UP ").Append(mixedUp).Append(" s");
            gap = "   ";
        }
        if (fuel > 0)
        {
            text.Append(gap).Append("FUEL ").Append(fuel);
            gap = "   ";
        }
        if (noJump)
        {
            text.Append(gap).Append("NO JUMPING");
            gap = "   ";
        }
        if (allSkills)
        {
            text.Append(gap).Append("ALL SKILLS");
        }
        text.End();
    }
}
