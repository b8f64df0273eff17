/*
 * Plays the real town frame by frame, makes things happen by setting the robber's position or
 * creating banknotes, then ends the recording and examines its samples. A frame's number times the
 * samples per frame gives its place in the recording, which is how an event is matched to its
 * sound. The game is reached through static instances, so a town must be running when the helpers
 * are called, and the first test closes one town before it builds the next.
 */
using System.Numerics;
using Heistville.Desktop.Backend.Audio;
using Heistville.Game.Land;
using Heistville.Game.Loot;
using Heistville.Game.Pedestrians;
using Heistville.Game.State;
using Heistville.Game.UI;

namespace Heistville.Desktop.Tests.Audio;

/// <summary>What a player hears, read back from the host's recording of the real town.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class RecordingTests : IDisposable
{
    /// <summary>The first house bought, its pedestrians about, the bat owned and cash for the next plot.</summary>
    private static readonly (string, int)[] Saved = [(SaveKeys.CurrentGroundIndex, 1), (SaveKeys.Money, 5000), (SaveKeys.IsUseWeapon, 1)];

    private const int Showers = 4;

    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-sound-").FullName;

    /// <summary>
    /// Looked up afresh at each use, because each town brings its own manager; null until a town
    /// has been built.
    /// </summary>
    private static GameManager Game => GameManager.instance!;

    [Fact]
    public void APurchaseTickAndAStrikeSoundInTheFrameTheyHappenAndOverTheMusic()
    {
        int tick, strike, frames;
        short[] played;
        using (var town = new RecordedTown(Subfolder("played"), Saved))
        {
            // The town runs for 60 frames first, which also leaves room for the ten frames
            // examined before the tick.
            town.Step(60);
            // Where he starts, his own square, clear of every mat.
            var home = Game.mainCharacter!.Transform.Position;
            var plot = Game.levelManager!.groundList[2];
            int price = plot.currentPrice;
            StandOnPad(plot);
            // The frame in which the price first drops, or -1 if it does not within the limit.
            tick = town.StepUntil(() => plot.currentPrice < price);
            // Off the pad again, so that purchase ticks do not run on into the strike's stretch of
            // the recording.
            Game.mainCharacter.Transform.Position = home;
            // The tick's sound has to die away here: the ten frames before the strike must be
            // silent.
            town.Step(30);
            int exp = Game.rankManager!.currentExp;
            // Chosen only now, since the walkers have moved on in the meantime.
            var walker = Pedestrian();
            Game.mainCharacter.Transform.Position = walker.Transform.Position;
            strike = town.StepUntil(() => Game.rankManager.currentExp > exp);
            // Leaves enough recording after the strike to measure its sound.
            town.Step(30);
            frames = town.Frames;
            played = town.Recording();
        }
        short[] quiet;
        using (var town = new RecordedTown(Subfolder("quiet"), Saved))
        {
            // Exactly as many frames as the first run, so the two recordings line up sample for
            // sample.
            town.Step(frames);
            quiet = town.Recording();
        }

        // A timeout gives -1, which fails here before it could be used as an offset.
        Assert.True(tick > 0 && strike > tick, $"tick in frame {tick}, strike in {strike}");
        Assert.Equal(quiet.Length, played.Length);
        // The same town with nothing done plays the same music to the sample, so what differs is the events' sound.
        var events = new short[played.Length];
        for (int i = 0; i < played.Length; i++)
        {
            events[i] = (short)(played[i] - quiet[i]);
        }
        Assert.True(Sound.Rms(quiet) > 0.01, "the music is playing");
        foreach (int frame in new[] { tick, strike })
        {
            int start = frame * Sound.Frame;
            // Zero means both runs were identical for the ten frames before the event.
            Assert.Equal(0, Sound.Peak(events.AsSpan(start - 10 * Sound.Frame, 10 * Sound.Frame)));
            // The search begins ten frames early, so a sound that came too soon would be found
            // too. With no sound at all it gives -1, which the range check rejects.
            int onset = FirstSound(events, start - 10 * Sound.Frame);
            Assert.InRange(onset, start, start + Sound.Frame - 1);
            // A twentieth of a second from the onset, compared with the music over the same
            // samples.
            var heard = events.AsSpan(onset, Sound.Rate / 20);
            var music = quiet.AsSpan(onset, Sound.Rate / 20);
            Assert.True(Sound.Rms(heard) > 2 * Sound.Rms(music), $"frame {frame}: {Sound.Rms(heard):0.000} against the music's {Sound.Rms(music):0.000}");
        }
    }

    [Fact]
    public void WithTheSoundSwitchedOffOnlyTheCarDoorIsHeard()
    {
        using var town = new RecordedTown(_folder, Saved);
        town.Step(60);
        AudioManager.instance!.TurnOff();
        int off = town.Frames;
        town.Step(2);
        var plot = Game.levelManager!.groundList[2];
        int price = plot.currentPrice;
        StandOnPad(plot);
        town.Step(30);
        int exp = Game.rankManager!.currentExp;
        Game.mainCharacter!.Transform.Position = Pedestrian().Transform.Position;
        town.Step(30);
        // Without this, silence would prove nothing: the events must have happened with the sound
        // off.
        Assert.True(plot.currentPrice < price && Game.rankManager.currentExp > exp, "the purchase and the strike happened");
        int car = town.Frames;
        AudioManager.instance.openCarAudio!.Play();
        town.Step(30);
        AudioManager.instance.openCarAudio.Stop();
        int stop = town.Frames;
        town.Step(10);

        var recording = town.Recording();
        // Within a frame of the switch the music and every sound have faded out.
        Assert.True(Sound.Rms(recording.AsSpan(0, off * Sound.Frame)) > 0.01);
        // Frame `off` is left out because the fade may fill it. With the switch at frame 60 the
        // door opens at 122, so the 61 frames from 61 to 121 must be silent.
        Assert.Equal(0, Sound.Peak(recording.AsSpan((off + 1) * Sound.Frame, (car - off - 1) * Sound.Frame)));
        Assert.True(Sound.Rms(recording.AsSpan(car * Sound.Frame, 30 * Sound.Frame)) > 0.03, "the car door is heard");
        // The same one-frame allowance for the fade after the stop.
        Assert.Equal(0, Sound.Peak(recording.AsSpan((stop + 1) * Sound.Frame)));
    }

    [Fact]
    public void AShowerOfBanknotesDuringAPurchaseNeverReachesFullScaleNorShovesTheRobber()
    {
        using var town = new RecordedTown(_folder, Saved);
        town.Step(60);
        var plot = Game.levelManager!.groundList[2];
        StandOnPad(plot);
        town.Step(10);
        var robber = Game.mainCharacter!.Transform.Position;
        var note = Pedestrian().cashTemplate!;
        // Four showers of a store's ten, a few frames apart, each note within his reach and clear of the others:
        // notes made inside one another would fling each other about and test the solver rather than the mix.
        for (int shower = 0; shower < Showers; shower++)
        {
            for (int i = 0; i < BaseHouse.BanknoteCount; i++)
            {
                // Each shower is turned by a quarter of the gap between notes. With ten notes the
                // gap is 36 degrees, so the showers start at 0, 9, 18 and 27.
                float angle = (i + shower * 0.25f) * MathF.Tau / BaseHouse.BanknoteCount;
                // Cycles through 0.9, 1.35 and 1.8 from the robber, so neighbours in the ring
                // differ in distance as well as angle.
                float reach = 0.9f + 0.9f * (i % 3) / 2f;
                float height = 0.4f + 0.25f * (i % 2);
                town.World.Engine.Instantiate(note, robber + new Vector3(MathF.Cos(angle) * reach, height, MathF.Sin(angle) * reach));
            }
            town.Step(5);
        }
        // Time for the notes to be gone, which the first assertion checks.
        town.Step(100);

        var recording = town.Recording();
        Assert.Empty(town.World.Engine.FindAll<PhysicMoney>());
        // He walks through loose banknotes: none may push him off the pad he stands on.
        Assert.True(Vector3.Distance(robber, Game.mainCharacter.Transform.Position) < 0.01f, $"moved to {Game.mainCharacter.Transform.Position} from {robber}");
        int peak = Sound.Peak(recording);
        // The lower bound shows that the showers were loud enough to put the ceiling to the test.
        Assert.InRange(peak, short.MaxValue / 2, (int)(Mixer.Ceiling * short.MaxValue) + 1);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A recorded town always names its file town.wav, so two runs in one test need separate
    /// folders.
    /// </summary>
    private string Subfolder(string name) => Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;

    private static void StandOnPad(Ground plot) =>
        Game.mainCharacter!.Transform.Position = plot.groundOff!.GetComponentInChildren<GroundOpenTrigger>()!.Transform.Position;

    /// <summary>
    /// Takes the first walker still alive; a dead one could not be struck for experience. Throwing
    /// names the cause when the town has none.
    /// </summary>
    private static AIHuman Pedestrian()
    {
        foreach (var walker in GameManager.instance!.SceneObject.Engine.FindAll<AIHuman>())
        {
            if (walker.life > 0)
            {
                return walker;
            }
        }
        throw new InvalidOperationException("no pedestrian in the town");
    }

    private static int FirstSound(short[] samples, int from)
    {
        for (int i = from; i < samples.Length; i++)
        {
            if (samples[i] != 0)
            {
                return i;
            }
        }
        return -1;
    }
}
