/*
 * Synthesises the game's clips once and plays them through raylib, handing out integer voice
 * numbers for later control. The constructor prepares each clip both as a sound with aliases and
 * as a wave file in native memory; Play then picks a one-shot or a stream. The number's range
 * tells Stop, SetVolume and IsPlaying which kind they hold. Update must run every frame while
 * loops play, and Dispose must come before the audio device closes.
 */
using System.Runtime.InteropServices;
using Heistville.Platform.Audio;
using Heistville.Scenes;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Audio;

/// <summary>
/// Every clip synthesised at start-up and played through raylib. One-shots are sounds with a few aliases so they
/// can overlap; loops are music streams, which wrap around without a gap. Needs a ready audio device.
/// </summary>
internal sealed unsafe class SoundBank : IAudioOutput, IDisposable
{
    private const int AliasesPerClip = 4;
    /// <summary>
    /// Voices from 65536 up are stream slots; those below are clip index times 4 plus alias. The
    /// scheme holds while there are fewer than 16384 clips.
    /// </summary>
    private const int StreamVoiceBase = 1 << 16;

    /// <summary>
    /// The index is shared by _oneShots, _nextAlias and _waveFiles, so the three lists must grow
    /// together and in the same order.
    /// </summary>
    private readonly Dictionary<AudioClip, int> _clipIndex = [];
    private readonly List<Sound[]> _oneShots = [];
    private readonly List<int> _nextAlias = [];
    private readonly List<(nint Data, int Length)> _waveFiles = [];
    /// <summary>
    /// A null entry is a stopped stream whose slot can be taken again. Entries are not removed,
    /// because that would shift the numbers of the voices after them.
    /// </summary>
    private readonly List<Music?> _streams = [];

    public SoundBank()
    {
        foreach (var clip in AudioClips.All)
        {
            var pcm = Synth.Make(clip);
            _clipIndex[clip] = _oneShots.Count;
            _oneShots.Add(LoadWithAliases(pcm));
            _nextAlias.Add(0);
            var file = Synth.ToWaveFile(pcm);
            // A music stream reads its file while it plays, so the bytes live in native memory until unload.
            var data = (nint)NativeMemory.Alloc((nuint)file.Length);
            file.CopyTo(new Span<byte>((void*)data, file.Length));
            _waveFiles.Add((data, file.Length));
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!_clipIndex.TryGetValue(clip, out int index))
        {
            // Callers may pass -1 on to the other methods: it falls below the stream range and
            // Alias turns it into null.
            return -1;
        }
        return loop ? PlayStream(index, volume) : PlayOneShot(index, volume);
    }

    /// <summary>
    /// Stopping a stream also unloads it and frees its slot, so a second Stop does nothing. A later
    /// loop may get the same number, so a caller should forget it after stopping. The clip's wave
    /// bytes stay for the next play.
    /// </summary>
    public void Stop(int voice)
    {
        if (voice >= StreamVoiceBase)
        {
            int slot = voice - StreamVoiceBase;
            if (slot < _streams.Count && _streams[slot] is { } music)
            {
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
                _streams[slot] = null;
            }
            return;
        }
        if (Alias(voice) is { } sound)
        {
            Raylib.StopSound(sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice >= StreamVoiceBase)
        {
            if (_streams[voice - StreamVoiceBase] is { } music)
            {
                Raylib.SetMusicVolume(music, volume);
            }
        }
        else if (Alias(voice) is { } sound)
        {
            Raylib.SetSoundVolume(sound, volume);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (voice >= StreamVoiceBase)
        {
            return _streams[voice - StreamVoiceBase] is { } music && Raylib.IsMusicStreamPlaying(music);
        }
        return Alias(voice) is { } sound && Raylib.IsSoundPlaying(sound);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Feeds the playing streams; once per frame.</summary>
    public void Update()
    {
        // Raylib streams play from a small buffer that this call refills; without it a loop runs
        // dry and falls silent.
        for (int i = 0; i < _streams.Count; i++)
        {
            if (_streams[i] is { } music)
            {
                Raylib.UpdateMusicStream(music);
            }
        }
    }

    /// <summary>
    /// The order matters: streams are unloaded before the wave bytes they read are freed, and
    /// aliases before the sound whose samples they share.
    /// </summary>
    public void Dispose()
    {
        for (int i = 0; i < _streams.Count; i++)
        {
            Stop(StreamVoiceBase + i);
        }
        foreach (var sounds in _oneShots)
        {
            for (int a = 1; a < sounds.Length; a++)
            {
                Raylib.UnloadSoundAlias(sounds[a]);
            }
            Raylib.UnloadSound(sounds[0]);
        }
        foreach (var (data, _) in _waveFiles)
        {
            NativeMemory.Free((void*)data);
        }
        _oneShots.Clear();
        _waveFiles.Clear();
    }

    private static Sound[] LoadWithAliases(short[] pcm)
    {
        var sounds = new Sound[AliasesPerClip];
        // The array is pinned only during loading, which is enough because raylib copies the
        // samples into its own buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Synth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sounds[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (int a = 1; a < AliasesPerClip; a++)
        {
            sounds[a] = Raylib.LoadSoundAlias(sounds[0]);
        }
        return sounds;
    }

    private int PlayOneShot(int index, float volume)
    {
        // Aliases are used in turn, so a fifth quick play of a clip restarts the first alias and
        // cuts it off if it is still sounding.
        int alias = _nextAlias[index];
        _nextAlias[index] = (alias + 1) % AliasesPerClip;
        var sound = _oneShots[index][alias];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        // Clip 2 with alias 3 gives voice 11; Alias gets them back as 11 / 4 = 2 and 11 % 4 = 3.
        return index * AliasesPerClip + alias;
    }

    private int PlayStream(int index, float volume)
    {
        var (data, length) = _waveFiles[index];
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)data, length);
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        // The first free slot is reused, so the list grows only to the largest number of loops
        // held at once. If slot 1 of three was stopped, the next loop becomes voice 65537.
        int slot = _streams.IndexOf(null);
        if (slot < 0)
        {
            slot = _streams.Count;
            _streams.Add(music);
        }
        else
        {
            _streams[slot] = music;
        }
        return StreamVoiceBase + slot;
    }

    private Sound? Alias(int voice)
    {
        int index = voice / AliasesPerClip;
        return voice >= 0 && index < _oneShots.Count ? _oneShots[index][voice % AliasesPerClip] : null;
    }
}
