namespace Heistville.Platform.Rendering;

public enum ParticleKind
{
    Smoke,
    Rain,
    Sparks,
    Burst,

    /// <summary>One bright disc that swells and is gone in a few frames: a shot, a bang.</summary>
    Flash,

    /// <summary>A low brown puff that spreads and settles: something heavy meeting the ground.</summary>
    Dust,

    /// <summary>A ring that races out along the ground from a blast and fades.</summary>
    Shockwave,
}
