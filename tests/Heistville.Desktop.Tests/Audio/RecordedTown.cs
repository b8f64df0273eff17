using Heistville.Desktop.Backend.Audio;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Scenes;

namespace Heistville.Desktop.Tests.Audio;

/// <summary>
/// The real town, started from a save, with its sound recorded by the host's own output while a test plays it
/// frame by frame, as the headless host would.
/// </summary>
internal sealed class RecordedTown : IDisposable
{
    private readonly SoundOutput _sound;
    private bool _closed;

    public RecordedTown(string folder, params (string Key, int Value)[] saved)
    {
        Path = System.IO.Path.Combine(folder, "town.wav");
        var store = new MemoryKeyValueStore();
        store.SetInt(Game.State.SaveKeys.FirstCash, 1);
        foreach (var (key, value) in saved)
        {
            store.SetInt(key, value);
        }
        World = new TestWorld(store: store);
        _sound = SoundOutput.Open(new HostOptions { RecordAudioPath = Path }, World.Engine, speakers: false, AudioClips.All)!;
        SceneCatalog.Register(World.Engine.Scenes);
        World.Engine.Scenes.LoadNow("Game");
    }

    public TestWorld World { get; }

    public string Path { get; }

    /// <summary>Frames run so far; a sound played in frame N starts at sample N × <see cref="Sound.Frame"/>.</summary>
    public int Frames { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step();
            _sound.Advance(World.FrameTime);
            Frames++;
        }
    }

    /// <summary>Steps until the condition holds; returns the frame in which it first did, or -1.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition())
            {
                return Frames - 1;
            }
        }
        return -1;
    }

    /// <summary>Ends the recording and reads it back.</summary>
    public short[] Recording()
    {
        Close();
        return Sound.ReadWave(Path);
    }

    public void Dispose()
    {
        Close();
        World.Dispose();
    }

    private void Close()
    {
        if (!_closed)
        {
            _closed = true;
            _sound.Dispose();
        }
    }
}
