using Heistville.Platform.Audio;
using Heistville.Platform.Scene;

namespace Heistville.Desktop.Backend.Audio;

/// <summary>
/// The game's sound for one run: the mixer, the speakers when there are any, and the recording when one is asked
/// for. Both hear the same mix, made frame by frame for the time each frame took, so a recording holds exactly what
/// the speakers played, whether or not a sound card is there.
/// </summary>
internal sealed class SoundOutput : IDisposable
{
    // A frame longer than this (a stall, a breakpoint) is heard as this long, not as a flood of samples.
    private const float LongestFrame = 0.25f;

    private readonly Engine _engine;
    private readonly Mixer _mixer = new();
    private readonly short[] _block = new short[(int)(LongestFrame * Mixer.SampleRate) + 1];
    private readonly Speakers? _speakers;
    private WaveRecorder? _recorder;
    private readonly string? _recordingPath;
    private double _due;

    private SoundOutput(Engine engine, Speakers? speakers, WaveRecorder? recorder, string? recordingPath, IReadOnlyList<AudioClip> madeAhead)
    {
        _engine = engine;
        _speakers = speakers;
        _recorder = recorder;
        _recordingPath = recordingPath;
        // While the first scene loads, the pool makes the game's sounds, rather than the scene that plays them.
        _mixer.PrepareAhead(madeAhead);
        engine.Audio.Output = _mixer;
    }

    /// <summary>False once the recording has failed: the run did not do all it was asked.</summary>
    public bool RecordingWhole { get; private set; } = true;

    /// <summary>
    /// The sound of a run with <paramref name="speakers"/> (a window's) and the recording the options ask for, its
    /// mixer making <paramref name="madeAhead"/> at once; null when nothing would hear it. Throws what the file
    /// system says when the recording cannot be created.
    /// </summary>
    public static SoundOutput? Open(HostOptions options, Engine engine, bool speakers, IReadOnlyList<AudioClip> madeAhead)
    {
        var recorder = options.RecordAudioPath is { } path ? WaveRecorder.Create(path) : null;
        var card = speakers ? Speakers.Open(engine.Log, options.Verbose) : null;
        return card is null && recorder is null ? null : new SoundOutput(engine, card, recorder, options.RecordAudioPath, madeAhead);
    }

    /// <summary>Mixes the sound of a frame of <paramref name="seconds"/> and hands it on; once per frame, after it has run.</summary>
    public void Advance(float seconds)
    {
        _due += Math.Clamp(seconds, 0f, LongestFrame) * Mixer.SampleRate;
        int count = (int)_due;
        _due -= count;
        var block = _block.AsSpan(0, count);
        _mixer.Render(block);
        _speakers?.Write(block);
        if (_recorder is null)
        {
            return;
        }
        try
        {
            _recorder.Write(block);
        }
        catch (IOException e)
        {
            // The game plays on; what was written so far stays a playable file.
            _engine.Log.Error($"The sound recording '{_recordingPath}' stopped: {e.Message}");
            CloseRecording();
            RecordingWhole = false;
        }
    }

    public void Dispose()
    {
        _engine.Audio.Output = null;
        _speakers?.Dispose();
        if (_recorder is { } recorder)
        {
            CloseRecording();
            if (RecordingWhole)
            {
                _engine.Log.Info($"Recorded {recorder.Samples / (double)Mixer.SampleRate:0.0} s of sound to {_recordingPath}.");
            }
        }
    }

    private void CloseRecording()
    {
        try
        {
            _recorder?.Dispose();
        }
        catch (IOException e)
        {
            _engine.Log.Error($"The sound recording '{_recordingPath}' could not be finished: {e.Message}");
            RecordingWhole = false;
        }
        _recorder = null;
    }
}
