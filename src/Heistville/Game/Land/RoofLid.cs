using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Game.Land;

/// <summary>
/// The roof you see. The property slides its roof object a long way and hides it; the lid follows that slide
/// along a short hop instead, up off the walls and down onto the lawn beside them, and stays there in view while
/// the building is open. The wall on the camera's side sinks to a sill meanwhile, like a doll's house opening, so
/// the rooms and the loot inside show from the tilted view.
/// </summary>
internal sealed class RoofLid : Component
{
    /// <summary>How high the lid rises in the middle of its hop.</summary>
    public const float HopHeight = 1.5f;

    /// <summary>The roof object the property slides, and how far it slides.</summary>
    public Transform? slider;
    public float slide;

    /// <summary>Where the lid lands, from where it sits on the walls, in its parent's frame.</summary>
    public Vector3 landing;

    /// <summary>The look of the wall nearest the camera, and how far it sinks while the lid is off; its collider stays.</summary>
    public Transform? nearWall;
    public float wallSink;

    private Vector3 _onWalls;
    private Vector3 _wallUp;
    private float _sliderStart;

    protected override void Start()
    {
        _onWalls = Transform.LocalPosition;
        _sliderStart = slider?.LocalPosition.Z ?? 0f;
        _wallUp = nearWall?.LocalPosition ?? Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (slider is null || slide == 0f)
        {
            return;
        }
        float travel = Math.Clamp((slider.LocalPosition.Z - _sliderStart) / slide, 0f, 1f);
        Transform.LocalPosition = _onWalls + landing * travel + new Vector3(0f, HopHeight * MathF.Sin(travel * MathF.PI), 0f);
        if (nearWall is not null)
        {
            nearWall.LocalPosition = _wallUp - new Vector3(0f, wallSink * travel, 0f);
        }
    }
}
