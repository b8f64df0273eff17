namespace Heistville.Desktop.Backend.Audio;

/// <summary>
/// The mix on its way from the main thread, which writes a frame's worth at a time, to the sound card's thread,
/// which takes as many samples as its device wants whenever it wants them. One writer, one reader, no lock: each
/// side moves only its own count. The reader starts (and starts again after running dry) only once a cushion has
/// built up, so the two clocks' jitter is absorbed rather than heard as gaps, and it skips ahead when it has fallen
/// far behind, so the sound never lags the game by much.
/// </summary>
internal sealed class SampleQueue
{
    private const int Capacity = 1 << 14;
    private const int Mask = Capacity - 1;

    private readonly short[] _ring = new short[Capacity];
    private readonly int _cushion;
    private readonly int _mostWaiting;
    private int _written;
    private int _read;
    private bool _flowing;

    public SampleQueue(int cushion, int mostWaiting)
    {
        _cushion = cushion;
        _mostWaiting = Math.Min(mostWaiting, Capacity);
    }

    /// <summary>On the main thread. What does not fit (a reader long stopped) is dropped.</summary>
    public void Write(ReadOnlySpan<short> samples)
    {
        int written = _written;
        int room = Capacity - (written - Volatile.Read(ref _read));
        int count = Math.Min(samples.Length, room);
        for (int i = 0; i < count; i++)
        {
            _ring[(written + i) & Mask] = samples[i];
        }
        Volatile.Write(ref _written, written + count);
    }

    /// <summary>On the reader's thread: fills <paramref name="output"/>, with silence where the mix has not come yet.</summary>
    public void Read(Span<short> output)
    {
        int read = _read;
        int waiting = Volatile.Read(ref _written) - read;
        if (waiting > _mostWaiting)
        {
            read += waiting - _mostWaiting;
            waiting = _mostWaiting;
        }
        if (!_flowing && waiting >= _cushion)
        {
            _flowing = true;
        }
        int count = _flowing ? Math.Min(output.Length, waiting) : 0;
        for (int i = 0; i < count; i++)
        {
            output[i] = _ring[(read + i) & Mask];
        }
        output[count..].Clear();
        if (count < output.Length)
        {
            _flowing = false;
        }
        Volatile.Write(ref _read, read + count);
    }
}
