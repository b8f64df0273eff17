/*
 * Reports whatever swimming state a test sets, with no water needed.
 */
using Heistville.Kit.Movement;

namespace Heistville.Tests.Kit;

internal sealed class FakeSwimmer : ISwimmingState
{
    public bool Swimming { get; set; }
}
