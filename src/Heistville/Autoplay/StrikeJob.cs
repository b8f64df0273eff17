/*
 * Picks the closest living pedestrian on the unlocked plots and steers the robber after it.
 * IsReady tests that such a target exists, Begin fixes it and starts the clock, and Next then runs
 * each frame until it returns false, which ends the job. Only Done carries over from one chase to
 * the next.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.Pedestrians;
using Heistville.Game.Robber;
using Heistville.Game.State;
using Heistville.Platform.Scene;
using Heistville.Scenes.Town;

namespace Heistville.Autoplay;

/// <summary>Chases the nearest pedestrian on an open plot with the bat until it falls; its banknotes are gathered after.</summary>
internal sealed class StrikeJob(Character robber, Ground[] plots) : ITownJob
{
    /// <summary>One that keeps slipping away is let go.</summary>
    public const float GiveUpSeconds = 20f;

    private AIHuman? _target;
    private float _since;

    /// <summary>A pedestrian drops a banknote per strike and each strike is experience.</summary>
    public int Worth => PedestrianBuilder.Life * (PropertyJob.BanknoteWorth + MeleePlayer.ExpPerStrike);

    public float Seconds => PedestrianBuilder.Life;

    /// <summary>
    /// With nobody to strike this falls back to the robber's own position, a walk of zero length.
    /// </summary>
    public Vector3 Entry => Nearest()?.Transform.Position ?? robber.Transform.Position;

    /// <summary>Pedestrians struck down so far.</summary>
    public int Done { get; private set; }

    public bool IsReady(GameManager game) => game.isUseWeapon && Nearest() is not null;

    public bool Holds(Character robber) => false;

    public void Begin(float now)
    {
        // Chosen once per chase: a pedestrian who comes closer later does not replace it.
        _target = Nearest();
        _since = now;
    }

    public bool Next(Character robber, float now, out Vector3 point, out bool wait)
    {
        point = default;
        wait = false;
        // Tested before the life check, so a target that is gone or has outlasted the limit ends
        // the chase without raising Done.
        if (!_target.IsAlive() || now - _since > GiveUpSeconds)
        {
            return false;
        }
        if (_target.life <= 0)
        {
            Done++;
            return false;
        }
        // Read afresh on each call, so the goal follows a moving pedestrian.
        point = _target.Transform.Position;
        return true;
    }

    private AIHuman? Nearest()
    {
        var from = robber.Transform.Position;
        AIHuman? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < plots.Length; i++)
        {
            if (plots[i].currentState != Ground.GroundState.UNLOCK)
            {
                continue;
            }
            var slots = plots[i].humanList;
            for (int s = 0; s < slots.Count; s++)
            {
                var human = slots[s].aiHumanObj;
                if (!human.IsAlive() || human.life <= 0)
                {
                    continue;
                }
                // Squared distances keep the order without a root: 3 and 4 units compare as 9 and
                // 16.
                float distance = Vector3.DistanceSquared(from, human.Transform.Position);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = human;
                }
            }
        }
        return best;
    }
}
