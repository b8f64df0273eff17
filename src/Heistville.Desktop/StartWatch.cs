using System.Diagnostics;
using Heistville.Platform.Scene;

namespace Heistville.Desktop;

/// <summary>
/// Logs how long after the process started the first frame was on the screen and the town was playable. A frame
/// counts as shown when the next one begins, so each figure is late by at most one frame.
/// </summary>
internal sealed class StartWatch : Component
{
    public const string TownScene = "Game";

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private int _townFrame;

    protected override void Update()
    {
        if (Time.FrameCount == 2)
        {
            Log.Info($"First frame shown {SinceStartMs()} ms after the process started.");
        }
        if (_townFrame == 0 && Scenes.ActiveSceneName == TownScene)
        {
            _townFrame = Time.FrameCount;
        }
        else if (_townFrame > 0 && Time.FrameCount == _townFrame + 1)
        {
            Log.Info($"Town playable {SinceStartMs()} ms after the process started.");
            Enabled = false;
        }
    }

    private long SinceStartMs() => (long)(DateTime.Now - _processStart).TotalMilliseconds;
}
