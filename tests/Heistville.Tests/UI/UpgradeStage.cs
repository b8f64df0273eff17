using System.Numerics;
using Heistville.Ads;
using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Storage;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Tests.UI;

/// <summary>The town's HUD with the game manager that holds the cash and the levels, over a given store.</summary>
internal sealed class UpgradeStage : IDisposable
{
    public UpgradeStage(IKeyValueStore? store = null)
    {
        World = new TestWorld(store: store);
        World.Input.ScreenSize = new Vector2(1920f, 1080f);
        World.Build(engine =>
        {
            Ads = engine.CreateObject("ads").AddComponent<AdsManager>();
            Audio = AudioRig.Build(engine);
            Hud = HudBuilder.Build(engine);
            Manager = engine.CreateObject("game").AddComponent(new GameManager { uiManager = Hud.GetComponent<UIManager>() });
        });
        World.Step();
    }

    public TestWorld World { get; }

    public UIGame Hud { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public AudioManager Audio { get; private set; } = null!;

    public AdsManager Ads { get; private set; } = null!;

    public UpgradePanel Panel => Hud.upgradePanel!;

    public UpgradePanel.UpgradeItem Row(int row) => Panel.upgradeItemList[row];

    /// <summary>Opens the panel and lets a frame pass, so its buttons have caught up with the cash.</summary>
    public void Open()
    {
        Hud.ShowUpgrade();
        World.Step();
    }

    public static int MarksShown(UpgradePanel.UpgradeItem item)
    {
        int shown = 0;
        foreach (var mark in item.upgradeProgressRoot!.Transform.Children)
        {
            shown += mark.SceneObject.ActiveSelf ? 1 : 0;
        }
        return shown;
    }

    public static bool Shown(Heistville.Platform.Scene.Component? component) => component is not null && component.SceneObject.ActiveInHierarchy;

    public static bool Greyed(UpgradePanel.UpgradeItem item) => item.greyedCover!.ActiveSelf;

    public void Click(Button button)
    {
        World.Input.MousePosition = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        World.Input.PressMouse();
        World.Step();
        World.Input.ReleaseMouse();
        World.Step();
    }

    public void Dispose()
    {
        AdsManager.Instance = null;
        World.Dispose();
    }
}
