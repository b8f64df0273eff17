using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.Tweening;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// An entrance for a HUD element: each time it is shown it starts offset from where it stands and tweens back.
/// Whatever it stands at when shown is its resting place, so showing it again mid-entrance ends there.
/// </summary>
public sealed class UIAnimation : Component
{
    public enum TYPE
    {
        SCALE_IN,
        SCALE_OUT,
        MOVE_FROM_LEFT,
        MOVE_FROM_RIGHT,
        MOVE_FROM_TOP,
        MOVE_FROM_BOTTOM,
    }

    public TYPE animType;

    /// <summary>The share of the resting scale taken away at the start of a scale-in.</summary>
    public float percent;

    /// <summary>How far from its resting place a slide starts, in the parent's units.</summary>
    public float distance;

    public float duration;

    // Made with the component, at the scene's build: a panel first shown in play allocates nothing.
    private readonly Action _settle;
    private RectTransform? _rect;
    private Vector2 _restAnchored;

    public UIAnimation() => _settle = Settle;

    protected override void OnEnable()
    {
        // A panel hidden through a resize has not been laid out since; place it for today's screen first.
        _rect ??= GetComponent<RectTransform>();
        if (_rect is not null)
        {
            _restAnchored = _rect.AnchoredPosition;
        }
        var sequence = Tweens.Sequence();
        var scale = Transform.LocalScale;
        var position = Transform.LocalPosition;
        switch (animType)
        {
            case TYPE.SCALE_IN:
                Transform.LocalScale = scale - scale * percent;
                sequence.Append(Tweens.Scale(Transform, scale, duration));
                break;
            case TYPE.SCALE_OUT:
                // Starts where it ends, so it shows no movement.
                sequence.Append(Tweens.Scale(Transform, scale, duration));
                break;
            case TYPE.MOVE_FROM_LEFT:
                SlideFrom(sequence, position, new Vector3(-distance, 0f, 0f));
                break;
            case TYPE.MOVE_FROM_RIGHT:
                SlideFrom(sequence, position, new Vector3(distance, 0f, 0f));
                break;
            case TYPE.MOVE_FROM_TOP:
                SlideFrom(sequence, position, new Vector3(0f, distance, 0f));
                break;
            case TYPE.MOVE_FROM_BOTTOM:
                SlideFrom(sequence, position, new Vector3(0f, -distance, 0f));
                break;
        }
    }

    private void SlideFrom(Sequence sequence, Vector3 rest, Vector3 offset)
    {
        Transform.LocalPosition = rest + offset;
        sequence.Append(Tweens.LocalMove(Transform, rest, duration).OnComplete(_settle));
    }

    /// <summary>
    /// The slide ran in the parent's units as they stood when it began; a window resized meanwhile would leave the
    /// element where the old layout wanted it, so it ends on its anchors as the screen stands now.
    /// </summary>
    private void Settle()
    {
        if (_rect is not null)
        {
            _rect.AnchoredPosition = _restAnchored;
        }
    }
}
