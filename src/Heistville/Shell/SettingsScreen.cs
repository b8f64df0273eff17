using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Shell;

/// <summary>
/// The desktop settings page: music and effects volume, full screen, the control mode and the size of the
/// interface. Each change applies at once and is kept when the page closes; a new control mode rebuilds the town
/// from its save.
/// </summary>
public sealed class SettingsScreen : Component
{
    public IDesktopSettings? settings;
    public GameLaunch launch = GameLaunch.Default;
    public Slider? music;
    public Slider? effects;
    public Slider? uiScale;
    public Toggle? fullscreen;

    /// <summary>By <see cref="ControlMode"/>: the mark that shows which mode is chosen.</summary>
    public SceneObject?[] modeMarks = [];

    private bool _changed;

    public void SetMusicVolume(float volume)
    {
        Audio.MusicVolume = volume;
        _changed = true;
    }

    public void SetEffectsVolume(float volume)
    {
        Audio.EffectsVolume = volume;
        _changed = true;
    }

    public void SetUiScale(float scale)
    {
        Engine.Ui.Scale = scale;
        _changed = true;
    }

    public void SetFullscreen(bool on)
    {
        if (settings is null)
        {
            return;
        }
        settings.Fullscreen = on;
        settings.Save();
    }

    public void ChooseControls(ControlMode mode)
    {
        AudioManager.instance?.buttonAudio?.Play();
        if (settings is null || settings.Controls == mode)
        {
            return;
        }
        settings.Controls = mode;
        settings.Save();
        // The rig is built for one mode: the town is built again from its save in the new one.
        GameManager.instance?.SaveAllData();
        SceneCatalog.Register(Scenes, launch with { Controls = mode });
        Scenes.LoadScene(Scenes.ActiveSceneName);
    }

    protected override void OnEnable()
    {
        music?.SetValueWithoutNotify(Audio.MusicVolume);
        effects?.SetValueWithoutNotify(Audio.EffectsVolume);
        uiScale?.SetValueWithoutNotify(Engine.Ui.Scale);
        fullscreen?.SetIsOnWithoutNotify(settings?.Fullscreen ?? false);
        var mode = settings?.Controls ?? launch.Controls;
        for (int i = 0; i < modeMarks.Length; i++)
        {
            modeMarks[i]?.SetActive(i == (int)mode);
        }
    }

    protected override void OnDisable()
    {
        if (_changed)
        {
            _changed = false;
            settings?.Save();
        }
    }
}
