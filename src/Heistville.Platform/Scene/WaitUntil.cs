namespace Heistville.Platform.Scene;

/// <summary>Yielded by a routine to wait until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public bool IsMet => condition();
}
