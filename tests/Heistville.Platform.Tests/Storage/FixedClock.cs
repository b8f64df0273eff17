/*
 * Answers each GetUtcNow call with the instant given at construction.
 */
namespace Heistville.Platform.Tests.Storage;

public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
