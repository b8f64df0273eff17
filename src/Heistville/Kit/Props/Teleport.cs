/*
 * Entering the volume starts two coroutines side by side: one suspends the player's control for
 * TimeToControlPlayer, the other waits StartTeleport and then moves him. Neither waits for the
 * other, so the two times are set independently.
 */
using System.Collections;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Props;

/// <summary>Freezes the player who walks in, then puts him down at the destination anchor.</summary>
public sealed class Teleport : Component
{
    public float StartTeleport;
    public float TimeToControlPlayer;
    public Template? TeleportEffect;
    public Transform? TeleportPosition;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.Player))
        {
            return;
        }
        var movement = other.GetComponent<MovementCharacterController>();
        if (movement is not null)
        {
            StartCoroutine(movement.DeactivatePlayerControlByTime(TimeToControlPlayer));
        }
        StartCoroutine(TeleportPlayer(other.SceneObject));
    }

    private IEnumerator TeleportPlayer(SceneObject player)
    {
        yield return new WaitForSeconds(StartTeleport);
        var body = player.Transform;
        if (TeleportEffect is not null)
        {
            // Spawned before the move, so the effect marks the spot he leaves.
            Instantiate(TeleportEffect, body.Position, body.Rotation);
        }
        if (TeleportPosition is not null)
        {
            // With no anchor set he stays where he is.
            body.Position = TeleportPosition.Position;
        }
    }
}
