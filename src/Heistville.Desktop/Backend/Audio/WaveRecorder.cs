using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Heistville.Desktop.Backend.Audio;

/// <summary>
/// Writes the mix to a WAV file as it is made: 16-bit mono at 44100 Hz. The header's lengths are brought up to date
/// every second and at the end, so even a run that is killed leaves a file that plays up to its last second.
/// </summary>
internal sealed class WaveRecorder : IDisposable
{
    public const int HeaderBytes = 44;

    private const int BytesPerSample = sizeof(short);

    private readonly FileStream _file;
    private readonly byte[] _header = new byte[HeaderBytes];
    private long _samples;
    private long _samplesAtHeader;

    private WaveRecorder(FileStream file)
    {
        _file = file;
        // A pipe cannot be gone back to: its header says the sound goes on for as long as it comes.
        WriteHeader(_header, file.CanSeek ? 0 : long.MaxValue);
        _file.Write(_header);
    }

    public long Samples => _samples;

    /// <summary>Creates (or empties) the file; throws what the file system says when it cannot.</summary>
    public static WaveRecorder Create(string path) => new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));

    public void Write(ReadOnlySpan<short> samples)
    {
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("WAV samples are little-endian.");
        }
        _file.Write(MemoryMarshal.AsBytes(samples));
        _samples += samples.Length;
        if (_samples - _samplesAtHeader >= Mixer.SampleRate)
        {
            UpdateHeader();
        }
    }

    public void Dispose()
    {
        try
        {
            UpdateHeader();
        }
        finally
        {
            _file.Dispose();
        }
    }

    /// <summary>A WAV header for this many samples; lengths past what the format can hold say "as long as it goes".</summary>
    public static void WriteHeader(Span<byte> header, long samples)
    {
        uint data = (uint)(Math.Min(samples, (uint.MaxValue - HeaderBytes) / BytesPerSample) * BytesPerSample);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], Mixer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], Mixer.SampleRate * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], data);
    }

    private void UpdateHeader()
    {
        _samplesAtHeader = _samples;
        if (!_file.CanSeek)
        {
            return;
        }
        WriteHeader(_header, _samples);
        long end = _file.Position;
        _file.Position = 0;
        _file.Write(_header);
        _file.Position = end;
    }
}
