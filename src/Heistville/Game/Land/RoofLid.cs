using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Game.Land;

/// <summary>
/// The roof you see. The property slides its roof object a long way and hides it; the lid follows that slide
/// along a short hop instead, up off the walls and down onto the lawn beside them, and stays there in view while
/// the building is open.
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

    private Vector3 _onWalls;
    private float _sliderStart;

    protected override void Start()
    {
        _onWalls = Transform.LocalPosition;
        _sliderStart = slider?.LocalPosition.Z ?? 0f;
    }

    protected override void LateUpdate()
    {
        if (slider is null || slide == 0f)
        {
            return;
        }
        float travel = Math.Clamp((slider.LocalPosition.Z - _sliderStart) / slide, 0f, 1f);
        Transform.LocalPosition = _onWalls + landing * travel + new Vector3(0f, HopHeight * MathF.Sin(travel * MathF.PI), 0f);
    }
}
