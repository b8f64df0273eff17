namespace Heistville.Platform.Scene;

/// <summary>Yielded by a routine to wait a number of scaled game seconds. Immutable, so one instance can be reused.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
