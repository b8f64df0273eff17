using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.Land;

/// <summary>
/// Shows a fill amount in the world: stretches a bar, pivoted on its left end, to the share of its full length
/// that the image is filled, so the lock-picking progress reads from above the house.
/// </summary>
public sealed class UnlockProgressBar : Component
{
    /// <summary>Keeps an empty bar a sliver instead of a degenerate box.</summary>
    public const float MinShare = 0.01f;

    public Image? fill;
    public Transform? bar;
    private float shownShare = -1f;

    protected override void LateUpdate()
    {
        if (fill is null || !bar.IsAlive())
        {
            return;
        }
        float share = MathF.Max(MinShare, fill.FillAmount);
        if (share == shownShare)
        {
            return;
        }
        shownShare = share;
        var scale = bar.LocalScale;
        bar.LocalScale = new Vector3(share, scale.Y, scale.Z);
    }
}
