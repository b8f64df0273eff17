using Heistville.Platform.Scene;

namespace Heistville.Desktop;

/// <summary>
/// Hands the controls to the monkey at the first frame, once the host has set up the devices: the monkey wraps
/// them, so the screen size stays the window's.
/// </summary>
internal sealed class MonkeySwitch : Component
{
    public required MonkeyInput Monkey { get; init; }

    protected override void Start()
    {
        Monkey.Devices = Input.Source;
        Input.Source = Monkey;
    }

    protected override void OnApplicationQuit() => Log.Info($"The monkey clicked {Monkey.ButtonsClicked} different controls.");
}
