using System.Numerics;
using Heistville.Game.Robber;
using Heistville.Game.State;

namespace Heistville.Autoplay;

/// <summary>One thing the built-in player does in town from start to end: a break-in, a hold-up, a strike.</summary>
internal interface ITownJob
{
    /// <summary>Where it starts: the nearest ready job is taken first.</summary>
    Vector3 Entry { get; }

    /// <summary>The cash it is expected to bring, experience counted as cash through the rank rewards.</summary>
    int Worth { get; }

    /// <summary>About how long it takes once there, selling trip included.</summary>
    float Seconds { get; }

    /// <summary>How many times it has been carried through.</summary>
    int Done { get; }

    /// <summary>Whether it can start now, with the plots, tools and levels the player has.</summary>
    bool IsReady(GameManager game);

    /// <summary>Whether the robber, held just now, was caught by this job's trigger on his way elsewhere.</summary>
    bool Holds(Character robber);

    /// <summary>Called when the job is taken up, so it starts from its first step.</summary>
    void Begin(float now);

    /// <summary>One frame of the job under way: where to go and whether to stand there; false once it is over.</summary>
    bool Next(Character robber, float now, out Vector3 point, out bool wait);
}
