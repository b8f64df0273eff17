using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Kit.Props;

/// <summary>Turns a flat object to the viewer once everything else has moved this frame.</summary>
public sealed class FaceCamera : Component
{
    private SceneObject? _camera;

    protected override void LateUpdate()
    {
        if (_camera is not { IsAlive: true })
        {
            _camera = Engine.FindWithTag(Camera.MainCameraTag);
            if (_camera is null)
            {
                return;
            }
        }
        Transform.Rotation = _camera.Transform.Rotation;
    }
}
