using Heistville.Platform.Scene;

namespace Heistville.Kit.Weapons;

/// <summary>Writes what happened on the range to the log when the game closes: shots fired and crates broken.</summary>
public sealed class RangeTally : Component
{
    public const string Prefix = "Range: ";

    public ShooterController? Shooter;
    public List<HitPoint> Crates = [];

    public int CratesBroken
    {
        get
        {
            int broken = 0;
            foreach (var crate in Crates)
            {
                broken += crate.IsDestroyed ? 1 : 0;
            }
            return broken;
        }
    }

    public string Summary() => Prefix + (Shooter?.ProjectilesReleased ?? 0) + " shots fired, " + CratesBroken + " of " + Crates.Count + " crates broken";

    protected override void OnApplicationQuit() => Log.Info(Summary());
}
