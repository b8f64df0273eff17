using System.Numerics;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Tests.UI;

/// <summary>The town's HUD with its rank bar wired to a rank manager, and the game manager that pays rewards.</summary>
internal sealed class RankStage : IDisposable
{
    public RankStage(int[] thresholds, IKeyValueStore? store = null)
    {
        World = new TestWorld(store: store);
        World.Input.ScreenSize = new Vector2(1920f, 1080f);
        World.Build(engine =>
        {
            Audio = AudioRig.Build(engine);
            Rank = engine.CreateObject("rank").AddComponent(new RankManager { expLevel = thresholds });
            Hud = HudBuilder.Build(engine, Rank);
            Manager = engine.CreateObject("game").AddComponent(new GameManager { rankManager = Rank, uiManager = Hud.GetComponent<UIManager>() });
        });
        World.Step();
    }

    public TestWorld World { get; }

    public RankManager Rank { get; private set; } = null!;

    public UIGame Hud { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public AudioManager Audio { get; private set; } = null!;

    public RankUpPanel Panel => Hud.rankUpPanel!;

    public bool PanelShown => Panel.SceneObject.ActiveInHierarchy;

    public string Reward => Panel.cashRewardRankUpTxt!.Value;

    public float BarWidth => RectTransform.Of(Rank.rankBar!.SceneObject).SizeDelta.X;

    public void Click(string buttonName)
    {
        var button = Hud.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.Name == buttonName)!;
        World.Input.MousePosition = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        World.Input.PressMouse();
        World.Step();
        World.Input.ReleaseMouse();
        World.Step();
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
