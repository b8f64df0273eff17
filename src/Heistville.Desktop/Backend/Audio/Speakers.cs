using Heistville.Platform.Diagnostics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Audio;

/// <summary>
/// The sound card, fed with the mix. raylib plays a stream of two buffers; whenever it has finished one, the next
/// buffer's worth of mixed sound goes in, so the speakers run one to two buffers behind the game.
/// </summary>
internal sealed unsafe class Speakers : IDisposable
{
    /// <summary>Samples per buffer: two frames at 60 a second, so one slow frame does not run the card dry.</summary>
    public const int BufferSamples = 1470;

    // More than this waiting means the card has fallen behind; the oldest goes, so the sound never lags far.
    private const int MostQueued = BufferSamples * 4;

    private readonly AudioStream _stream;
    private readonly short[] _queue = new short[MostQueued];
    private readonly short[] _buffer = new short[BufferSamples];
    private int _head;
    private int _count;
    private bool _started;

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
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        return new Speakers(Raylib.LoadAudioStream(Mixer.SampleRate, 16, 1));
    }

    public void Write(ReadOnlySpan<short> samples)
    {
        foreach (short sample in samples)
        {
            if (_count == MostQueued)
            {
                _head = (_head + 1) % MostQueued;
                _count--;
            }
            _queue[(_head + _count) % MostQueued] = sample;
            _count++;
        }
        // Both buffers filled before the stream starts, so it never begins on a gap.
        if (!_started && _count < 2 * BufferSamples)
        {
            return;
        }
        while (_count >= BufferSamples && Raylib.IsAudioStreamProcessed(_stream))
        {
            for (int i = 0; i < BufferSamples; i++)
            {
                _buffer[i] = _queue[_head];
                _head = (_head + 1) % MostQueued;
            }
            _count -= BufferSamples;
            fixed (short* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferSamples);
            }
        }
        if (!_started)
        {
            Raylib.PlayAudioStream(_stream);
            _started = true;
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
