using Heistville.Game.Land;
using Heistville.Platform.Scene;
using Heistville.Scenes.Town;

namespace Heistville.Scenes.BigTown;

/// <summary>
/// The town many times over: its blocks side by side, every plot bought, crowded with pedestrians and strewn with
/// banknotes. At full scale: 90 plots, about a thousand pedestrians and a thousand banknotes. It shows how the
/// frame grows with what the town holds.
/// </summary>
public static class BigTownScene
{
    public const string Name = "BigTown";

    /// <summary>Ten blocks of nine plots.</summary>
    public const int FullScale = 10;

    public static IEnumerable<float> Build(Engine engine, GameLaunch launch, int scale = FullScale)
    {
        foreach (float progress in TownScene.Build(engine, launch, scale))
        {
            yield return progress * 0.95f;
        }
        // Wakes after the game manager, so the town is laid out when it opens every plot.
        engine.CreateObject("Big Town").AddComponent<BigTownOpening>();
        yield return 1f;
    }
}
