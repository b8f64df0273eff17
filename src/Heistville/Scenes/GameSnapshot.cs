using Heistville.Game.State;
using Heistville.Platform.Scene;

namespace Heistville.Scenes;

/// <summary>What the host reports of the running game; null fields mean the scene has no such state.</summary>
public sealed record GameSnapshot
{
    public int? Cash { get; init; }

    public int? Gems { get; init; }

    public int? Exp { get; init; }

    public int? Rank { get; init; }

    public int? PlotIndex { get; init; }

    public IReadOnlyList<bool>? Tools { get; init; }

    public IReadOnlyList<int>? Levels { get; init; }

    public static GameSnapshot Empty { get; } = new();

    /// <summary>Reads the state of the game running in <paramref name="engine"/>.</summary>
    public static GameSnapshot Of(Engine engine)
    {
        var game = GameManager.instance;
        if (game is null || game.IsDestroyed || game.Engine != engine)
        {
            return Empty;
        }
        return new GameSnapshot
        {
            Cash = game.money,
            Gems = game.gems,
            Exp = game.rankManager?.currentExp,
            Rank = game.rankManager?.currentRank,
            PlotIndex = game.currentGroundUnlock,
            Tools = [game.isUseWeapon, game.isUseHouseKey, game.hasBootKey, game.hasGun, game.isUseCarKey],
            Levels = [game.houseKeyLevel, game.bootKeyLevel, game.gunLevel, game.carKeyLevel],
        };
    }
}
