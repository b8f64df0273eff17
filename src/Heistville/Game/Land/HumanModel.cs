using Heistville.Game.Pedestrians;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>One pedestrian slot of a plot: its template, its live pedestrian and its patrol route.</summary>
public sealed class HumanModel
{
    public Template? aiHumanTemplate;
    public AIHuman? aiHumanObj;
    public AIPath? aiPath;
}
