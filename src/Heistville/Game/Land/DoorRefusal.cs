namespace Heistville.Game.Land;

/// <summary>
/// Why a property's door will not open for the robber right now, and which tool it speaks of (in the locked-property
/// panel's numbering), so the panel can tell him instead of the door doing nothing.
/// </summary>
public readonly record struct DoorRefusal(DoorRefusal.Reason Why, int Tool, int Level = 0)
{
    public enum Reason
    {
        None,

        /// <summary>The tool that opens it has not been found.</summary>
        ToolMissing,

        /// <summary>The tool is found but its level is below <see cref="Level"/>.</summary>
        ToolTooLow,

        /// <summary>Robbed not long ago: it opens again once its clock runs out.</summary>
        JustRobbed,
    }

    public static DoorRefusal None => default;

    public bool Refuses => Why != Reason.None;

    public static DoorRefusal Missing(int tool) => new(Reason.ToolMissing, tool);

    public static DoorRefusal TooLow(int tool, int level) => new(Reason.ToolTooLow, tool, level);

    public static DoorRefusal Robbed(int tool) => new(Reason.JustRobbed, tool);
}
