using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Desktop;

/// <summary>
/// Notes the minute of the run at which each plot opened, for the report: the first entry is plot 1. Plots bought
/// before this run have no minute.
/// </summary>
internal sealed class PlotClock : Component
{
    // Room for a big town's plots, so an opening late in a run allocates nothing.
    private const int Room = 128;

    private readonly List<float?> _minutes = new(Room);
    private int _seen = -1;

    /// <summary>Minute of the run at which plot i + 1 opened, or null when it was bought before the run.</summary>
    public IReadOnlyList<float?> Minutes => _minutes;

    protected override void LateUpdate()
    {
        var game = GameManager.instance;
        if (game is null || game.IsDestroyed || game.Engine != Engine)
        {
            return;
        }
        int index = game.currentGroundUnlock;
        if (_seen < 0)
        {
            // What the save held at the start is no opening of this run.
            _seen = index;
            for (int plot = 1; plot <= index; plot++)
            {
                _minutes.Add(null);
            }
            return;
        }
        for (int plot = _seen + 1; plot <= index; plot++)
        {
            _minutes.Add(Time.UnscaledTime / 60f);
        }
        _seen = Math.Max(_seen, index);
    }
}
