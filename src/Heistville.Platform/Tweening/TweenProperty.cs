/*
 * Picks which of a transform's values a tween writes to.
 */
namespace Heistville.Platform.Tweening;

public enum TweenProperty
{
    LocalPosition,
    Position,
    LocalEulerAngles,
    LocalScale,
}
