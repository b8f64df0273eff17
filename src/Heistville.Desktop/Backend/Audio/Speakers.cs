using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Heistville.Platform.Diagnostics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Audio;

/// <summary>
/// The sound card, fed with the mix. raylib asks for samples from its own thread, as many as the device's period
/// holds, whatever that is; they come from a queue the main thread fills frame by frame.
/// </summary>
internal sealed unsafe class Speakers : IDisposable
{
    /// <summary>What has to wait before the card takes any: two frames and a typical period, about 45 ms.</summary>
    public const int Cushion = 2048;

    // More waiting than this (the card stalled) and the oldest is skipped, so the sound never lags far behind.
    private const int MostWaiting = Cushion + 4 * 735;

    // raylib's callback carries no object, and a process has one audio device: the queue belongs to the class.
    private static SampleQueue _queue = new(Cushion, MostWaiting);

    private readonly AudioStream _stream;

    private Speakers(AudioStream stream) => _stream = stream;

    /// <summary>The sound card, or null (said once in the log) when the machine has none.</summary>
    public static Speakers? Open(Log log, bool verbose)
    {
        if (!verbose)
        {
            AlsaMessages.Silence();
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device: the game runs without sound.");
            return null;
        }
        _queue = new SampleQueue(Cushion, MostWaiting);
        var stream = Raylib.LoadAudioStream(Mixer.SampleRate, 16, 1);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new Speakers(stream);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Writing goes to the open device; its queue is static only because the sound thread's callback is.")]
    public void Write(ReadOnlySpan<short> samples) => _queue.Write(samples);

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => _queue.Read(new Span<short>(buffer, (int)frames));
}
