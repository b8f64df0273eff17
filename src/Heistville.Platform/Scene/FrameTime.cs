namespace Heistville.Platform.Scene;

/// <summary>The clock of the frame loop. Game time is scaled; the frame delta is clamped to a third of a second.</summary>
public sealed class FrameTime
{
    public const float MaxDeltaTime = 1f / 3f;

    private float _frameDelta;
    private float _timeScale = 1f;

    /// <summary>The scaled frame time; during fixed steps and physics callbacks, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The most fixed steps one frame may run; a longer stall is dropped rather than caught up.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Game seconds since the engine started, advanced by the scaled frame time.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale cannot be negative.");
    }

    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host paces to; 0 or less lets the host choose.</summary>
    public int TargetFrameRate { get; set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>While the world is paused game time stands still, whatever the time scale.</summary>
    internal bool Stopped { get; set; }

    internal void BeginFrame(float realDelta)
    {
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        _frameDelta = Stopped ? 0f : UnscaledDeltaTime * _timeScale;
        Time += _frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
