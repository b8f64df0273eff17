namespace Heistville.Platform.Audio;

public static class Pitch
{
    /// <summary>The playback rate that raises a sound by this many semitones (negative lowers it).</summary>
    public static float Semitones(float semitones) => MathF.Pow(2f, semitones / 12f);
}
