/*
 * Button handlers that show or hide two sub-menus, neither affecting the other, and reload the
 * active scene.
 */
using Heistville.Platform.Scene;

namespace Heistville.Joystick;

/// <summary>The demo's two sub-menus and its restart button.</summary>
public sealed class Menus : Component
{
    public SceneObject? graphicsUI;
    public SceneObject? moreSettingsUI;

    /// <summary>
    /// The joysticks' static outputs outlive the reload; Awake on each new stick zeroes them.
    /// </summary>
    public void RestartScene() => Scenes.LoadScene(Scenes.ActiveSceneName);

    public void OpenGraphicsMenu() => graphicsUI?.SetActive(true);

    public void CloseGraphicsMenu() => graphicsUI?.SetActive(false);

    public void OpenMoreSettingsMenu() => moreSettingsUI?.SetActive(true);

    public void CloseMoreSettingsMenu() => moreSettingsUI?.SetActive(false);
}
