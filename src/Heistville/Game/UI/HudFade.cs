using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// A HUD piece that turns see-through while something the player must reach lies beneath it, and comes back once
/// the way is clear. It still takes presses while faded: only the look changes. A piece in a window the player must
/// read (<see cref="ModalWindow"/>) never fades.
/// </summary>
public sealed class HudFade : Component
{
    public const float FadedAlpha = 0.25f;

    /// <summary>Alpha per second: a quick fade that does not flicker when a goal grazes the edge.</summary>
    public const float FadeSpeed = 4f;

    /// <summary>How far it fades: a panel with words to read keeps more of itself than a counter.</summary>
    public float fadedAlpha = FadedAlpha;

    /// <summary>Set each frame by whoever watches the world beneath.</summary>
    public bool covering;

    public CanvasGroup? group;

    private bool _mustRead;

    /// <summary>The rectangle that counts as covering the world.</summary>
    public RectTransform? area;

    /// <summary>
    /// Lets <paramref name="piece"/> fade, its canvas group made with it: a panel first shown late in a game then
    /// wakes without adding one.
    /// </summary>
    public static HudFade AddTo(SceneObject piece, float fadedAlpha = FadedAlpha) =>
        piece.AddComponent(new HudFade
        {
            fadedAlpha = fadedAlpha,
            group = piece.GetComponent<CanvasGroup>() ?? piece.AddComponent<CanvasGroup>(),
        });

    protected override void Awake()
    {
        group ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        area ??= RectTransform.Of(SceneObject);
        _mustRead = GetComponentInParent<ModalWindow>() is not null;
    }

    protected override void LateUpdate()
    {
        if (group is not null)
        {
            group.Alpha = MathUtil.MoveTowards(group.Alpha, covering && !_mustRead ? fadedAlpha : 1f, FadeSpeed * Time.DeltaTime);
        }
    }
}
