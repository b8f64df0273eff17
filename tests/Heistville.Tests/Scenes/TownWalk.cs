using System.Numerics;
using Heistville.Game.State;
using Heistville.Platform.Testing;
using Heistville.Tests.Land;

namespace Heistville.Tests.Scenes;

/// <summary>Walks the town's robber about, as a player holding the stick towards a point would.</summary>
internal static class TownWalk
{
    /// <summary>Walks him to a point; false when he never got there in <paramref name="seconds"/>.</summary>
    public static bool WalkRobberTo(this TestWorld world, Vector3 point, float seconds = 10f)
    {
        var walker = WalkerOf();
        walker.Target = point;
        return world.StepUntil(() => walker.Arrived, (int)(seconds * 60f));
    }

    /// <summary>Heads him for a point until <paramref name="done"/> holds; false when it never did in <paramref name="seconds"/>.</summary>
    public static bool WalkRobberUntil(this TestWorld world, Vector3 point, Func<bool> done, float seconds = 10f)
    {
        WalkerOf().Target = point;
        return world.StepUntil(done, (int)(seconds * 60f));
    }

    private static Walker WalkerOf()
    {
        var robber = GameManager.instance!.mainCharacter!.SceneObject;
        return robber.GetComponent<Walker>() ?? robber.AddComponent<Walker>();
    }
}
