using System.Numerics;
using Heistville.Game.Land;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Game.UI;

/// <summary>
/// A plot that opens while the robber watches throws confetti in the town's colours and sounds a "ta-da", while
/// the camera glides over to it. One set of confetti serves the whole town, carried to the plot that opens. Plots
/// already bought when the town loads open quietly.
/// </summary>
internal sealed class PlotCelebration : Component
{
    public const float ConfettiHeight = 2f;
    public const int ConfettiPerColour = 40;

    private static readonly Vector4[] Colours = [new(1f, 0.84f, 0.22f, 1f), new(0.96f, 0.3f, 0.45f, 1f), new(0.3f, 0.7f, 1f, 1f)];

    public Ground[] plots = [];
    public ParticleEffect[] confetti = [];

    private Ground.GroundState[] _last = [];
    private bool _watching;

    /// <summary>How many plots have celebrated, and the last of them; for tests.</summary>
    public int Celebrations { get; private set; }
    public int LastCelebrated { get; private set; } = -1;

    /// <summary>The celebration and its confetti, one burst in each of the town's colours.</summary>
    public static PlotCelebration Build(Engine engine, Ground[] plots)
    {
        var party = engine.CreateObject("Celebration");
        var confetti = new ParticleEffect[Colours.Length];
        for (int i = 0; i < Colours.Length; i++)
        {
            var burst = engine.CreateObject("Confetti", party.Transform).AddComponent<ParticleEffect>();
            burst.Kind = ParticleKind.Burst;
            burst.BurstCount = ConfettiPerColour;
            burst.StartSpeed = 9f;
            burst.Spread = 4f;
            burst.StartSize = burst.EndSize = 0.45f;
            burst.Lifetime = 1.6f;
            burst.Color = Colours[i];
            confetti[i] = burst;
        }
        return party.AddComponent(new PlotCelebration { plots = plots, confetti = confetti });
    }

    protected override void LateUpdate()
    {
        if (_last.Length != plots.Length)
        {
            _last = new Ground.GroundState[plots.Length];
        }
        for (int i = 0; i < plots.Length; i++)
        {
            var state = plots[i].currentState;
            if (_watching && state == Ground.GroundState.UNLOCK && _last[i] != Ground.GroundState.UNLOCK)
            {
                Celebrate(i);
            }
            _last[i] = state;
        }
        _watching = true;
    }

    private void Celebrate(int index)
    {
        Celebrations++;
        LastCelebrated = index;
        Transform.Position = plots[index].Transform.Position + new Vector3(0f, ConfettiHeight, 0f);
        foreach (var burst in confetti)
        {
            burst.Play();
        }
        // Through the audio manager, so the sound switch in the settings holds for it too.
        AudioManager.instance?.moneyAudio?.Play(AudioClips.PlotOpen);
    }
}
