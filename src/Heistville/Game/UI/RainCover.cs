using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Game.UI;

/// <summary>
/// Keeps the shower over the whole picture: the cloud rides the camera rig, leans towards the camera so the drops
/// land in the middle of the view, and widens its spread and its drops with the zoom, so the map view is rained on
/// edge to edge as much as the follow view.
/// </summary>
internal sealed class RainCover : Component
{
    /// <summary>Half the follow view's diagonal on the ground, so the corners get rain too.</summary>
    public const float FollowRadius = 42f;
    public const float FollowDropSize = 0.2f;
    public const float CloudHeight = 11f;

    public ParticleEffect? rain;
    public Camera? view;

    protected override void LateUpdate()
    {
        if (rain is null || view is null)
        {
            return;
        }
        float zoom = view.OrthographicSize / TopDownCamera.FollowSize;
        rain.SpawnRadius = FollowRadius * zoom;
        rain.StartSize = rain.EndSize = FollowDropSize * zoom;
        // Where the camera looks along its tilt, a drop high above the rig shows up the screen; lean the cloud back.
        var forward = view.Transform.Forward;
        float lean = forward.Y < -0.01f ? CloudHeight * MathF.Sqrt(1f - forward.Y * forward.Y) / -forward.Y : 0f;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var back = flat.LengthSquared() > 1e-6f ? -Vector3.Normalize(flat) * lean : Vector3.Zero;
        Transform.LocalPosition = new Vector3(back.X, CloudHeight, back.Z);
    }
}
