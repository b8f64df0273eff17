using System.Numerics;
using Heistville.Game.State;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;
using Heistville.Scenes.Town;
using Heistville.Shell;

namespace Heistville.Tests.Shell;

/// <summary>The real town on the keyboard, past its first run and its controls hint, with a pause menu to drive.</summary>
internal sealed class PauseStage : IDisposable
{
    public PauseStage(IDesktopSettings? settings = null)
    {
        Store.SetInt(SaveKeys.FirstCash, 1);
        Store.SetInt(ControlsHint.ShownKey, 1);
        World = new TestWorld(store: Store);
        World.Input.ScreenSize = new Vector2(1920f, 1080f);
        Settings = settings ?? new SessionSettings { Controls = ControlMode.Keyboard };
        SceneCatalog.Register(World.Engine.Scenes, new GameLaunch(ControlMode.Keyboard, Settings: Settings));
        World.Engine.Scenes.LoadNow(TownScene.Name);
        World.Step();
    }

    public WriteCountingStore Store { get; } = new();

    public TestWorld World { get; }

    public IDesktopSettings Settings { get; }

    public Engine Engine => World.Engine;

    public static GameManager Game => GameManager.instance!;

    public PauseMenu Menu => Engine.FindAll<PauseMenu>()[0];

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void Tap(Key key)
    {
        World.Input.Press(key);
        World.Step();
        World.Input.Release(key);
        World.Step();
    }

    /// <summary>Escape until the pause menu is up: whatever window stands in front closes first.</summary>
    public void Pause()
    {
        for (int i = 0; i < 4 && !Menu.IsOpen; i++)
        {
            Tap(Key.Escape);
        }
        Assert.True(Menu.IsOpen);
        Assert.True(Engine.WorldPaused);
    }

    /// <summary>Clicks a shown button of the scene by its name, as a player's mouse would.</summary>
    public void Click(string name)
    {
        Button? found = null;
        foreach (var button in Engine.FindAll<Button>())
        {
            if (button.Name == name && button.SceneObject.ActiveInHierarchy)
            {
                found = button;
            }
        }
        Assert.NotNull(found);
        World.Input.MousePosition = found.GetComponent<RectTransform>()!.ScreenRect.Center;
        World.Input.PressMouse();
        World.Step();
        World.Input.ReleaseMouse();
        World.Step();
    }

    public void Dispose() => World.Dispose();
}
