using System.Numerics;
using Heistville.Ads;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Tests.UI;

/// <summary>
/// The HUD as the town builds it, with the audio manager and the advertising placeholder and its sponsor card beside it, on a
/// 1920 × 1080 screen unless told otherwise; with a rank manager wired to its rank bar and a game manager that
/// holds the cash when a stage asks for them.
/// </summary>
internal class HudStage : IDisposable
{
    public HudStage(IKeyValueStore? store = null, float frameTime = TestWorld.DefaultFrameTime, Vector2? screen = null,
        int[]? rankThresholds = null, bool withGameManager = false)
    {
        World = new TestWorld(frameTime: frameTime, store: store);
        World.Input.ScreenSize = screen ?? new Vector2(1920f, 1080f);
        World.Build(engine =>
        {
            Ads = AdsBuilder.Build(engine);
            Audio = AudioRig.Build(engine);
            if (rankThresholds is not null)
            {
                Rank = engine.CreateObject("rank").AddComponent(new RankManager { expLevel = rankThresholds });
            }
            Hud = HudBuilder.Build(engine, Rank);
            if (withGameManager)
            {
                Manager = engine.CreateObject("game").AddComponent(new GameManager { rankManager = Rank, uiManager = Hud.GetComponent<UIManager>() });
            }
        });
        // The input reports the screen size from the first frame on.
        World.Step();
    }

    public TestWorld World { get; }

    public UIGame Hud { get; private set; } = null!;

    public AudioManager Audio { get; private set; } = null!;

    public AdsManager Ads { get; private set; } = null!;

    /// <summary>The advertising placeholder's sponsor card, on its own canvas beside the HUD.</summary>
    public SponsorCard Card => Ads.GetComponentInChildren<SponsorCard>(includeInactive: true)!;

    /// <summary>Only on a stage built with rank thresholds.</summary>
    public RankManager Rank { get; private set; } = null!;

    /// <summary>Only on a stage built with a game manager.</summary>
    public GameManager Manager { get; private set; } = null!;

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

    /// <summary>Sits out the sponsor card's wait and closes it, between frames, as its button would.</summary>
    public void CloseSponsorCard()
    {
        World.StepSeconds(SponsorCard.WaitSeconds);
        Card.Close();
    }

    public void Dispose()
    {
        AdsManager.Instance = null;
        World.Dispose();
    }
}
