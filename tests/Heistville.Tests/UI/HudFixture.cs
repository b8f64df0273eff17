using System.Numerics;
using Heistville.Ads;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Tests.UI;

/// <summary>
/// The HUD as the town builds it, with the audio manager and the advertising placeholder beside it, in a
/// world whose frames last a quarter second so timers land exactly on their marks.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public const float Frame = 0.25f;

    public HudFixture(float width = 1920f, float height = 1080f)
    {
        World.Input.ScreenSize = new Vector2(width, height);
        World.Build(engine =>
        {
            Ads = engine.CreateObject("Ads").AddComponent<AdsManager>();
            Audio = AudioRig.Build(engine);
            Hud = HudBuilder.Build(engine);
        });
        // The input reports the screen size from the first frame on.
        World.Step();
    }

    public TestWorld World { get; } = new(frameTime: Frame);

    public UIGame Hud { get; private set; } = null!;

    public AudioManager Audio { get; private set; } = null!;

    public AdsManager Ads { get; private set; } = null!;

    public ShowToolPanel ToolPanel => Hud.showToolPanel!;

    public TutorialPanel Tutorial => Hud.tutorialPanel!;

    public LockHousePanel LockPanel => Hud.lockHousePanel!;

    public static bool Shown(Component? component) => component is not null && component.SceneObject.ActiveInHierarchy;

    /// <summary>Every button of the HUD, hidden ones too.</summary>
    public List<Button> Buttons() => Hud.GetComponentsInChildren<Button>(includeInactive: true);

    public Button ButtonNamed(string name) => Buttons().Find(b => b.Name == name) ?? throw new InvalidOperationException($"The HUD has no button '{name}'.");

    /// <summary>Presses and releases the pointer on a button's middle, as a player would.</summary>
    public void Click(Button button)
    {
        World.Input.MousePosition = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        World.Input.PressMouse();
        World.Step();
        World.Input.ReleaseMouse();
        World.Step();
    }

    public void Dispose() => World.Dispose();
}
