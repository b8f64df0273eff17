namespace Heistville.Platform.Tweening;

/// <summary>Something a runner or a sequence advances: a tween, a pause or a callback.</summary>
internal interface ITweenStep
{
    bool Finished { get; }

    float Duration { get; }

    /// <summary>Advances by <paramref name="dt"/> and returns the part of it left over after finishing (0 while running).</summary>
    float Advance(float dt);
}
