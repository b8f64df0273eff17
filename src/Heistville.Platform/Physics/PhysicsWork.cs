namespace Heistville.Platform.Physics;

/// <summary>
/// Running totals of a physics world's work, for telling what a change costs without a clock: the difference of two
/// readings is the work done between them.
/// </summary>
/// <param name="Queries">Searches of the world's tree: rays, sweeps, overlaps, box gathers, and the triggers' own searches.</param>
/// <param name="PairTests">Candidate trigger pairs weighed, by an exact test or by keeping the last step's overlap.</param>
/// <param name="PosesPushed">Poses that code moved, carried into the world.</param>
/// <param name="PosesPulled">Poses of awake bodies handed back to their objects.</param>
public readonly record struct PhysicsWork(long Queries, long PairTests, long PosesPushed, long PosesPulled)
{
    public static PhysicsWork operator -(PhysicsWork after, PhysicsWork before) => new(
        after.Queries - before.Queries,
        after.PairTests - before.PairTests,
        after.PosesPushed - before.PosesPushed,
        after.PosesPulled - before.PosesPulled);
}
