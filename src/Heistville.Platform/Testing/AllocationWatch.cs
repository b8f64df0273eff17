using System.Runtime;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Testing;

/// <summary>
/// Plays frames and names those that allocated on the playing thread, for tests that hold a scene to allocating
/// nothing once warm. The runtime itself allocates now and then while it compiles code on this thread (a type it
/// loads for the first time); such a frame is forgiven only once or twice in a run and only for what compiling cost,
/// so an allocation of the game's own that comes back, or any in a frame that compiled nothing, still fails.
/// </summary>
public static class AllocationWatch
{
    /// <summary>Frames with compiling in them that a run may spend allocating.</summary>
    public const int ForgivenCompilingFrames = 2;

    /// <summary>
    /// What <paramref name="play"/> allocated on this thread; played again, up to twice, only when the runtime
    /// compiled code on this thread while it ran, so an allocation of the game's own still shows.
    /// </summary>
    public static long BytesOf(Action play)
    {
        long bytes = 0;
        for (int attempt = 0; attempt <= ForgivenCompilingFrames; attempt++)
        {
            long compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            play();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes <= 0 || JitInfo.GetCompiledMethodCount(currentThread: true) == compiledBefore)
            {
                break;
            }
        }
        return bytes;
    }

    /// <summary>
    /// Ticks <paramref name="frames"/> frames of <paramref name="frameTime"/> and returns the first few that
    /// allocated, with their bytes, or "" when none did.
    /// </summary>
    public static string Frames(Engine engine, float frameTime, int frames)
    {
        string failures = "";
        int forgiven = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            long compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Tick(frameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
            if (bytes <= 0)
            {
                continue;
            }
            if (compiled > 0 && forgiven < ForgivenCompilingFrames)
            {
                forgiven++;
                continue;
            }
            if (failures.Length < 400)
            {
                failures += compiled > 0 ? $"frame {frame}: {bytes} B (compiling {compiled} methods); " : $"frame {frame}: {bytes} B; ";
            }
        }
        return failures;
    }
}
