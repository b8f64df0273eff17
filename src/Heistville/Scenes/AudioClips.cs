using System.Reflection;
using Heistville.Platform.Audio;
using static Heistville.Scenes.Instruments;

namespace Heistville.Scenes;

/// <summary>
/// The game's sounds, each declared once with the recipe the host synthesises it from. A new sound is one more
/// field here: <see cref="All"/> finds it.
/// </summary>
public static class AudioClips
{
    /// <summary>A money pickup: the classic coin, a short B and a ringing E above it.</summary>
    public static readonly AudioClip Coin = new("coin", new SoundRecipe(
    [
        .. Bell(0f, Hz(83), 0.03f, 0.8f),
        .. Bell(0.07f, Hz(88), 0.12f),
        Hiss(0f, 0.004f, SoundFilter.HighPass, 6000f, 0.25f),
    ]) { Peak = 0.5f });

    /// <summary>A banknote picked up: the swish of paper, then one high bell, lighter than a coin so a shower of them sparkles.</summary>
    public static readonly AudioClip Banknote = new("banknote", new SoundRecipe(
    [
        Hiss(0f, 0.025f, SoundFilter.BandPass, 2500f, 0.6f, toCutoff: 5000f, resonance: 1.2f),
        Hiss(0.02f, 0.012f, SoundFilter.HighPass, 4000f, 0.3f),
        .. Bell(0.03f, Hz(93), 0.07f, 0.6f),
    ]) { Peak = 0.45f });

    /// <summary>
    /// One payment into a plot: a bright tick on C6 with a click of noise. The buyer raises its pitch as the price
    /// runs down, so a purchase climbs to its end.
    /// </summary>
    public static readonly AudioClip PurchaseTick = new("purchase-tick", new SoundRecipe(
    [
        new() { Length = 0.09f, Wave = Waveform.Triangle, Hz = Hz(84), Envelope = Envelope.Pluck(0.024f, 0.0015f) },
        new() { Length = 0.06f, Hz = Hz(96), Volume = 0.3f, Envelope = Envelope.Pluck(0.012f, 0.0015f) },
        Hiss(0f, 0.003f, SoundFilter.HighPass, 5000f, 0.35f),
    ]) { Peak = 0.5f });

    /// <summary>A strike: a deep falling thump for weight, a short triangle for the body hit, a smack and a crack of noise.</summary>
    public static readonly AudioClip Punch = new("punch", new SoundRecipe(
    [
        Thump(0f, 170f, 48f, 0.07f),
        Thump(0f, 110f, 70f, 0.04f, 0.5f) with { Wave = Waveform.Triangle },
        Hiss(0f, 0.018f, SoundFilter.LowPass, 3500f, 0.8f, toCutoff: 700f),
        Hiss(0f, 0.008f, SoundFilter.BandPass, 1400f, 0.4f, resonance: 1.5f),
    ]) { Peak = 0.8f });

    /// <summary>A shot: a crack of noise that darkens as it dies, a low boom under it and a faint room tail.</summary>
    public static readonly AudioClip Gunshot = new("gunshot", new SoundRecipe(
    [
        Hiss(0f, 0.035f, SoundFilter.LowPass, 9000f, 1f, toCutoff: 1500f),
        Thump(0f, 120f, 38f, 0.08f, 0.9f),
        Hiss(0.02f, 0.15f, SoundFilter.LowPass, 900f, 0.18f) with { Envelope = new Envelope(0.02f, 0.15f, 0f, 0.01f) },
    ]) { Peak = 0.8f });

    /// <summary>
    /// A house door: a creak (a slow saw through a ringing band-pass, its pitch wobbling as wood sticks and slips) in
    /// two voices, then the thud and small rattle of the door against its stop.
    /// </summary>
    public static readonly AudioClip Door = new("door", new SoundRecipe(
    [
        new()
        {
            Length = 0.42f, Wave = Waveform.Saw, Hz = 110f, ToHz = 70f, Envelope = Envelope.Hold(0.02f, 0.08f),
            VibratoHz = 7f, VibratoDepth = 0.3f, Filter = SoundFilter.BandPass, Cutoff = 1100f, ToCutoff = 900f, Resonance = 4f,
        },
        new()
        {
            At = 0.08f, Length = 0.25f, Wave = Waveform.Saw, Hz = 160f, ToHz = 120f, Volume = 0.5f, Envelope = Envelope.Hold(0.04f, 0.06f),
            VibratoHz = 11f, VibratoDepth = 0.25f, Filter = SoundFilter.BandPass, Cutoff = 1700f, Resonance = 5f,
        },
        Thump(0.46f, 110f, 55f, 0.05f, 0.8f),
        Hiss(0.46f, 0.025f, SoundFilter.LowPass, 700f, 0.6f, toCutoff: 250f),
        Hiss(0.47f, 0.01f, SoundFilter.BandPass, 2500f, 0.15f, resonance: 2f),
    ]) { Peak = 0.7f });

    /// <summary>A car boot: the latch's two clicks, the lid's thunk and the hiss of its struts as it rises.</summary>
    public static readonly AudioClip CarBoot = new("car-boot", new SoundRecipe(
    [
        Hiss(0f, 0.003f, SoundFilter.HighPass, 3500f, 0.6f),
        Hiss(0.035f, 0.003f, SoundFilter.HighPass, 3500f, 0.4f),
        Thump(0.05f, 150f, 70f, 0.05f),
        Hiss(0.05f, 0.02f, SoundFilter.LowPass, 1200f, 0.5f, toCutoff: 400f),
        Hiss(0.1f, 0.12f, SoundFilter.BandPass, 3000f, 0.2f, toCutoff: 1800f, resonance: 2.5f) with { Envelope = new Envelope(0.06f, 0.12f, 0f, 0.02f) },
    ]) { Peak = 0.6f });

    /// <summary>
    /// The car the robber sits in starting up, looped until it has opened: a 40 Hz saw rumble darkened to its
    /// lower harmonics (so it is heard on small speakers too) and eight low putts a second. The rumble runs once
    /// round the loop and crossfades into its own start.
    /// </summary>
    public static readonly AudioClip EngineLoop = new("engine-loop", new SoundRecipe(
    [
        new()
        {
            Length = 1.25f, Wave = Waveform.Saw, Hz = 40f, Volume = 0.55f, Envelope = Envelope.Hold(0.25f, 0.25f),
            Filter = SoundFilter.LowPass, Cutoff = 450f, Resonance = 1.2f,
        },
        new()
        {
            Length = 1.25f, Wave = Waveform.Square, Hz = 80f, Volume = 0.2f, Envelope = Envelope.Hold(0.25f, 0.25f),
            Filter = SoundFilter.LowPass, Cutoff = 250f,
        },
        .. Putts(),
    ], loopLength: 1f) { Peak = 0.45f });

    /// <summary>A pedestrian going down: a cartoon groan that wobbles as it falls two octaves, then the thud of the body.</summary>
    public static readonly AudioClip Death = new("death", new SoundRecipe(
    [
        new()
        {
            Length = 0.6f, Wave = Waveform.Triangle, Hz = 520f, ToHz = 130f, Volume = 0.8f, Envelope = new Envelope(0.01f, 0.5f, 0.3f, 0.08f),
            VibratoHz = 8f, VibratoDepth = 0.05f,
        },
        new()
        {
            Length = 0.6f, Wave = Waveform.Square, Hz = 260f, ToHz = 65f, Volume = 0.2f, Envelope = new Envelope(0.01f, 0.5f, 0.3f, 0.08f),
            VibratoHz = 8f, VibratoDepth = 0.05f, Filter = SoundFilter.LowPass, Cutoff = 900f,
        },
        Thump(0.62f, 95f, 45f, 0.06f),
        Hiss(0.62f, 0.03f, SoundFilter.LowPass, 500f, 0.5f),
    ]) { Peak = 0.55f });

    /// <summary>A button: a soft pop that falls from 1.5 kHz, with a glint and a tick on top.</summary>
    public static readonly AudioClip ButtonClick = new("button-click", new SoundRecipe(
    [
        new() { Length = 0.04f, Hz = 1500f, ToHz = 900f, Envelope = Envelope.Pluck(0.012f, 0.001f) },
        new() { Length = 0.015f, Wave = Waveform.Triangle, Hz = 3000f, Volume = 0.3f, Envelope = Envelope.Pluck(0.004f, 0.001f) },
        Hiss(0f, 0.002f, SoundFilter.HighPass, 6000f, 0.2f),
    ]) { Peak = 0.38f });

    /// <summary>Loot sold: a till's two clacks, then its bell, a high B with an E over it.</summary>
    public static readonly AudioClip Sale = new("sale", new SoundRecipe(
    [
        Hiss(0f, 0.01f, SoundFilter.BandPass, 1800f, 1f, resonance: 1.5f),
        new() { Length = 0.05f, Wave = Waveform.Square, Hz = 220f, Volume = 0.6f, Envelope = Envelope.Pluck(0.015f, 0.001f), Filter = SoundFilter.LowPass, Cutoff = 800f },
        Hiss(0.05f, 0.008f, SoundFilter.BandPass, 2600f, 0.8f, resonance: 1.5f),
        .. Bell(0.09f, Hz(95), 0.18f),
        .. Bell(0.09f, Hz(100), 0.14f, 0.6f),
    ]) { Peak = 0.55f });

    /// <summary>A plot opening: "ta-daa", a short G chord on horns into a long C chord, over a boom and a cymbal.</summary>
    public static readonly AudioClip PlotOpen = new("plot-open", new SoundRecipe(
    [
        .. Brass(0f, Hz(67), 0.14f, 0.5f),
        .. Brass(0f, Hz(71), 0.14f, 0.5f),
        .. Brass(0f, Hz(74), 0.14f, 0.5f),
        .. Brass(0.16f, Hz(72), 1f, 0.5f),
        .. Brass(0.16f, Hz(76), 1f, 0.5f),
        .. Brass(0.16f, Hz(79), 1f, 0.5f),
        .. Brass(0.16f, Hz(84), 1f, 0.4f),
        Thump(0.16f, 110f, 50f, 0.08f, 0.6f),
        Hiss(0.16f, 0.24f, SoundFilter.HighPass, 5000f, 0.25f),
    ]) { Peak = 0.6f });

    /// <summary>A new rank: a horn fanfare up C, E and G to a held high C, with a drum under its first and last notes.</summary>
    public static readonly AudioClip RankUp = new("rank-up", new SoundRecipe(
    [
        .. Brass(0f, Hz(72), 0.11f),
        .. Brass(0.11f, Hz(76), 0.11f),
        .. Brass(0.22f, Hz(79), 0.11f),
        .. Brass(0.33f, Hz(84), 0.7f),
        .. Brass(0.33f, Hz(72), 0.7f, 0.4f),
        Thump(0f, Hz(48), 120f, 0.1f, 0.5f),
        Thump(0.33f, Hz(48), 120f, 0.12f, 0.6f),
        Hiss(0.33f, 0.12f, SoundFilter.HighPass, 6000f, 0.12f),
    ]) { Peak = 0.6f });

    /// <summary>A new tool: a quick rising G major arpeggio of bells and a twinkle after it.</summary>
    public static readonly AudioClip NewTool = new("new-tool", new SoundRecipe(
    [
        .. Bell(0f, Hz(79), 0.1f, 0.8f),
        .. Bell(0.07f, Hz(83), 0.1f, 0.8f),
        .. Bell(0.14f, Hz(86), 0.1f, 0.8f),
        .. Bell(0.21f, Hz(91), 0.16f),
        new() { At = 0.28f, Length = 0.3f, Hz = 2000f, ToHz = 4000f, Volume = 0.2f, Envelope = Envelope.Pluck(0.08f, 0.01f), VibratoHz = 20f, VibratoDepth = 0.02f },
    ]) { Peak = 0.55f });

    public static readonly AudioClip Music = new("music", TownTune.Recipe());

    private static IReadOnlyList<AudioClip>? _all;

    /// <summary>Every sound declared above, found from this class's own fields, so no list has to be kept by hand.</summary>
    public static IReadOnlyList<AudioClip> All => _all ??= Declared();

    private static AudioClip[] Declared()
    {
        var fields = typeof(AudioClips).GetFields(BindingFlags.Public | BindingFlags.Static);
        var clips = new List<AudioClip>(fields.Length);
        foreach (var field in fields)
        {
            if (field.GetValue(null) is AudioClip clip)
            {
                clips.Add(clip);
            }
        }
        return [.. clips];
    }

    /// <summary>The engine's eight putts a second, each a low burst of noise.</summary>
    private static SoundLayer[] Putts()
    {
        var putts = new SoundLayer[8];
        for (int i = 0; i < putts.Length; i++)
        {
            putts[i] = Hiss(i / 8f, 0.03f, SoundFilter.LowPass, 350f, 0.5f, toCutoff: 150f);
        }
        return putts;
    }
}
