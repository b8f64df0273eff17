using Heistville.Game.Land;
using Heistville.Game.UI;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// A plot that opens while the robber watches throws confetti in the town's colours and rings the cash chime, while
/// the camera glides over to it. Plots already bought when the town loads open quietly.
/// </summary>
internal sealed class PlotCelebration : Component
{
    public Ground? plot;
    public ParticleEffect[] confetti = [];

    private Ground.GroundState _last;
    private bool _watching;

    /// <summary>How many times this plot has celebrated; for tests.</summary>
    public int Celebrations { get; private set; }

    protected override void LateUpdate()
    {
        if (plot is null)
        {
            return;
        }
        var state = plot.currentState;
        if (_watching && state == Ground.GroundState.UNLOCK && _last != Ground.GroundState.UNLOCK)
        {
            Celebrate();
        }
        _last = state;
        _watching = true;
    }

    private void Celebrate()
    {
        Celebrations++;
        foreach (var burst in confetti)
        {
            burst.Play();
        }
        // Through the audio manager, so the sound switch in the settings holds for it too.
        AudioManager.instance?.moneyAudio?.Play();
    }
}
