namespace Heistville.Desktop;

/// <summary>
/// The desktop's settings as the settings file holds them, apart from the save: volumes, the window, the control
/// mode, the interface scale, the 3D picture's scale and the key bindings by action id. Null window values mean "let the window decide".
/// </summary>
public sealed class DesktopSettings
{
    public int Version { get; set; } = 1;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public bool Fullscreen { get; set; }

    public int? WindowWidth { get; set; }

    public int? WindowHeight { get; set; }

    public int? WindowX { get; set; }

    public int? WindowY { get; set; }

    /// <summary>touch, keyboard or mouse.</summary>
    public string Controls { get; set; } = HostOptions.DefaultControls;

    public float UiScale { get; set; } = 1f;

    /// <summary>
    /// The 3D picture's share of the window's width and height, 0.5 to 1; null chooses: full size on a graphics card,
    /// less on a GL that draws on the processor. Texts and buttons are always drawn at full size.
    /// </summary>
    public float? RenderScale { get; set; }

    /// <summary>By action id: the main key and the spare, by their names ("Space", "A", "Alpha1", "None").</summary>
    public Dictionary<string, string[]> Keys { get; set; } = [];
}
