using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;

namespace Heistville.Shell;

/// <summary>
/// The town's pause menu. Escape closes the window in front first; with none open it pauses the world and shows
/// Resume, Settings, Extras, Controls and Quit. Escape again goes back a page, then resumes. Losing the window's
/// focus pauses too. It lives on an object that runs while the world is paused.
/// </summary>
public sealed class PauseMenu : Component
{
    public SceneObject? menu;
    public SceneObject? mainPage;
    public SceneObject? settingsPage;
    public SceneObject? extrasPage;
    public SceneObject? controlsPage;
    public ControlsScreen? controls;
    public UIGame? hud;

    public bool IsOpen => menu is { ActiveSelf: true };

    /// <summary>The page shown now; null while the menu is closed.</summary>
    public SceneObject? Page => IsOpen ? Shown(mainPage) ?? Shown(settingsPage) ?? Shown(extrasPage) ?? Shown(controlsPage) : null;

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        // What stands now is what a quit from the menu, or a kill while it is up, must find.
        GameManager.instance?.SaveAllData();
        menu?.SetActive(true);
        ShowPage(mainPage);
        Engine.PauseWorld(this, true);
    }

    public void Resume()
    {
        menu?.SetActive(false);
        Engine.PauseWorld(this, false);
    }

    public void ShowMain() => Turn(mainPage);

    public void ShowSettings() => Turn(settingsPage);

    public void ShowExtras() => Turn(extrasPage);

    public void ShowControls() => Turn(controlsPage);

    /// <summary>The quit saves the game, as closing the window does.</summary>
    public void Quit() => Engine.RequestQuit();

    /// <summary>
    /// Leaves the town for another scene, the town saved first; the scene's own way back builds the town again from
    /// the save.
    /// </summary>
    public void Visit(string sceneName)
    {
        AudioManager.instance?.buttonAudio?.Play();
        GameManager.instance?.SaveAllData();
        Engine.PauseWorld(this, false);
        Scenes.LoadScene(sceneName);
    }

    protected override void Update()
    {
        if (controls is { IsListening: true })
        {
            controls.Listen();
            return;
        }
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        if (IsOpen)
        {
            if (Page != mainPage)
            {
                ShowPage(mainPage);
            }
            else
            {
                Resume();
            }
        }
        else if (hud is null || !hud.CloseFrontPanel())
        {
            Open();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Open();
        }
    }

    protected override void OnDestroy() => Engine.PauseWorld(this, false);

    private void Turn(SceneObject? page)
    {
        AudioManager.instance?.buttonAudio?.Play();
        ShowPage(page);
    }

    private void ShowPage(SceneObject? page)
    {
        mainPage?.SetActive(page == mainPage);
        settingsPage?.SetActive(page == settingsPage);
        extrasPage?.SetActive(page == extrasPage);
        controlsPage?.SetActive(page == controlsPage);
    }

    private static SceneObject? Shown(SceneObject? page) => page is { ActiveSelf: true } ? page : null;
}
