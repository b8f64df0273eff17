/*
 * Plays the real town through PauseStage and checks how Escape, the pause menu and its buttons act
 * on the world, the save and the loaded scene. Escape is judged on release and closes whatever
 * stands in front first: an open panel, then a page of the menu, then the menu itself. The stage's
 * counting store tells what was saved. GameManager.instance is shared static state that changes
 * with the scene, so tests that leave the town wait for it before they read it again.
 */
using System.Numerics;
using Heistville.Game.State;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Input;
using Heistville.Scenes;
using Heistville.Scenes.Town;

namespace Heistville.Tests.Shell;

[Collection(GameCollection.Name)]
public sealed class PauseMenuTests
{
    [Fact]
    public void EscapeSavesWhileHeldAndOpensThePauseMenuInsteadOfLeaving()
    {
        using var stage = new PauseStage();
        PauseStage.Game.money = 250;
        // The key stays down for three frames, in which the save must already happen; the menu is
        // expected only after the release.
        stage.World.Input.Press(Key.Escape);
        stage.World.Step(3);
        Assert.Equal(250, stage.Store.GetInt(SaveKeys.Money));
        stage.World.Input.Release(Key.Escape);
        stage.World.Step(2);

        Assert.True(stage.Menu.IsOpen);
        Assert.True(stage.Engine.WorldPaused);
        Assert.False(stage.Engine.QuitRequested);
    }

    [Fact]
    public void ThePausedWorldStandsStillWhateverThePlayerPressesAndResumesExactly()
    {
        // The same run paused for a short and a long while ends in the same state, and the pause itself changes nothing.
        Assert.Equal(PlayAroundAPause(30), PlayAroundAPause(400));
    }

    /// <summary>Where everything of the world stands, and the game clock and purse.</summary>
    private static List<Vector3> Poses(PauseStage stage)
    {
        // The clock and the purse travel as the first vector, so one list comparison covers them
        // along with the positions.
        var poses = new List<Vector3> { new(stage.Engine.Time.Time, PauseStage.Game.money, 0f) };
        foreach (var root in stage.Engine.Roots)
        {
            // Roots that run while the world is paused are left out: they live through the pause,
            // so their state may depend on its length, which differs between the two runs
            // compared.
            if (root.IsAlive && !root.RunsWhileWorldPaused)
            {
                AddPoses(root.Transform, poses);
            }
        }
        return poses;
    }

    /// <summary>
    /// Adds the parent before its children, in child order, so two equal hierarchies give lists
    /// that match index by index.
    /// </summary>
    private static void AddPoses(Heistville.Platform.Scene.Transform transform, List<Vector3> poses)
    {
        poses.Add(transform.Position);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            AddPoses(transform.GetChild(i), poses);
        }
    }

    /// <summary>
    /// Runs for 40 frames, pauses for the given number, resumes and returns the poses 120 frames
    /// later. Only the pause length differs between calls, so any difference in the result comes
    /// from the pause.
    /// </summary>
    private static List<Vector3> PlayAroundAPause(int pausedFrames)
    {
        using var stage = new PauseStage();
        var input = stage.World.Input;
        var robber = PauseStage.Game.mainCharacter!.Transform;
        input.Press(Key.D);
        stage.World.Step(40);
        stage.Pause();
        // Taken once the menu is up and with D still held, so the robber was in full run when the
        // world stopped.
        ulong paused = SceneFingerprint.OfWorld(stage.Engine);
        var at = robber.Position;
        float gameTime = stage.Engine.Time.Time;

        // Running, jumping, dashing, the map key and a drag over the dimmed town: none of it reaches the world.
        input.Press(Key.W);
        input.Press(Key.Space);
        input.Press(Key.F);
        input.Press(Key.Z);
        input.MousePosition = new Vector2(300f, 300f);
        input.PressMouse();
        for (int i = 0; i < pausedFrames; i++)
        {
            input.MousePosition += new Vector2(1f, 0.5f);
            stage.World.Step();
        }
        // The keys and the mouse are let go and stepped once while still paused; otherwise they
        // would act on the town after the resume, and the releases are covered by the checks below
        // too.
        input.ReleaseAll();
        stage.World.Step();
        Assert.Equal(at, robber.Position);
        Assert.Equal(gameTime, stage.Engine.Time.Time);
        Assert.Equal(paused, SceneFingerprint.OfWorld(stage.Engine));

        stage.Click("RESUME Button");
        Assert.False(stage.Menu.IsOpen);
        // The town lives on (the walkers, the timers, the robber coming to rest); sounds keep real time, so the
        // comparison is of where everything stands.
        stage.World.Step(120);
        // Recorded before D goes down again: the second run only proves that the robber still
        // obeys the keys.
        var after = Poses(stage);
        input.Press(Key.D);
        stage.World.Step(60);
        Assert.True(robber.Position.X > at.X + 1f, "the robber runs on after the pause");
        return after;
    }

    [Fact]
    public void EscapeTurnsBackAPageThenResumes()
    {
        using var stage = new PauseStage();
        stage.Pause();
        stage.Click("CONTROLS Button");
        Assert.Equal(stage.Menu.controlsPage, stage.Menu.Page);

        stage.Tap(Key.Escape);
        Assert.Equal(stage.Menu.mainPage, stage.Menu.Page);
        stage.Tap(Key.Escape);
        Assert.False(stage.Menu.IsOpen);
        stage.World.Step();
        Assert.False(stage.Engine.WorldPaused);
    }

    public static TheoryData<string> Panels => ["settings", "upgrades", "locked door", "map view"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void EscapeClosesAnOpenPanelBeforeItPauses(string panel)
    {
        using var stage = new PauseStage();
        var hud = PauseStage.Game.uiManager!.uiGame!;
        // Only the chosen arm runs, and running it opens that panel at once; what is kept is the
        // question whether it is still open. "map view" takes the last arm, where the shown back
        // button stands for the open map.
        Func<bool> open = panel switch
        {
            "settings" => Opened(hud.ShowSetting, () => hud.settingPanel!.SceneObject.ActiveSelf),
            "upgrades" => Opened(hud.ShowUpgrade, () => hud.upgradePanel!.SceneObject.ActiveSelf),
            "locked door" => Opened(hud.ShowLockHouse, () => hud.lockHousePanel!.SceneObject.ActiveSelf),
            _ => Opened(hud.ZoomCamera, () => hud.backCameraBtn!.SceneObject.ActiveSelf),
        };
        stage.World.Step();
        Assert.True(open());

        stage.Tap(Key.Escape);
        Assert.False(open());
        Assert.False(stage.Menu.IsOpen);
        Assert.False(stage.Engine.WorldPaused);

        stage.Tap(Key.Escape);
        Assert.True(stage.Menu.IsOpen);
    }

    /// <summary>
    /// Lets a switch arm both open the panel and yield its check, as an arm must be a single
    /// expression.
    /// </summary>
    private static Func<bool> Opened(Action show, Func<bool> isOpen)
    {
        show();
        return isOpen;
    }

    [Fact]
    public void QuitAsksToLeaveAndTheQuitSaves()
    {
        using var stage = new PauseStage();
        stage.Pause();
        // Set after the pause has opened, so a save made by the Escape press holds the earlier
        // amount and 777 must have been written later.
        PauseStage.Game.money = 777;
        stage.Click("SAVE & QUIT Button");
        Assert.True(stage.Engine.QuitRequested);
        stage.Engine.Quit();
        Assert.Equal(777, stage.Store.GetInt(SaveKeys.Money));
    }

    /// <summary>
    /// Pairs the button on the extras page with the name the scene manager reports once that extra
    /// is loaded.
    /// </summary>
    public static TheoryData<string, string> Extras => new()
    {
        { "SHOOTING RANGE Button", RangeScene.Name },
        { "PLAYGROUND Button", PlaygroundScene.Name },
        { "JOYSTICK LAB Button", "JoystickDemo" },
    };

    [Theory]
    [MemberData(nameof(Extras))]
    public void AnExtraOpensFromThePauseMenuAndLeadsBackToTheTownWithItsSaveUntouched(string button, string scene)
    {
        using var stage = new PauseStage();
        PauseStage.Game.money = 4321;
        stage.Pause();
        stage.Click("EXTRAS Button");
        stage.Click(button);
        stage.World.Step();
        Assert.Equal(scene, stage.Engine.Scenes.ActiveSceneName);
        Assert.False(stage.Engine.WorldPaused);
        // The purse was changed only in memory, so finding it here means that leaving for the
        // extra saved it.
        Assert.Equal(4321, stage.Store.GetInt(SaveKeys.Money));
        // The baseline comes after that save; a later SetInt or DeleteKey on the store raises the
        // count and fails the comparison below.
        int writes = stage.Store.Writes;

        // Play about in the extra, then take its way back.
        stage.World.Input.Press(Key.D);
        stage.World.Step(120);
        stage.World.Input.ReleaseAll();
        stage.Click("Town Button");
        // The range fades out into "MainScene", its own name for the town.
        Assert.True(stage.World.StepUntil(() => stage.Engine.Scenes.ActiveSceneName is TownScene.Name or Heistville.Kit.Props.HelpUI.MainScene && GameManager.instance is not null, 600));
        // The wait above needs both the town's name and a live GameManager, because the name may
        // match before the new manager exists and the money is read from it next.
        Assert.Equal(writes, stage.Store.Writes);
        Assert.Equal(4321, GameManager.instance!.money);
    }

    [Fact]
    public void InTheJoystickLabEscapeClosesAnOpenSubMenuBeforeItLeaves()
    {
        using var stage = new PauseStage();
        stage.Pause();
        stage.Click("EXTRAS Button");
        stage.Click("JOYSTICK LAB Button");
        stage.World.Step();
        var menus = stage.Engine.FindAll<Heistville.Joystick.Menus>()[0];
        stage.Click("Sticks");
        Assert.True(menus.moreSettingsUI!.ActiveSelf);

        // The first Escape may close only the sub menu, so the scene must still be the lab; the
        // second one leads to the town.
        stage.Tap(Key.Escape);
        stage.World.Step();
        Assert.False(menus.moreSettingsUI.ActiveSelf);
        Assert.Equal("JoystickDemo", stage.Engine.Scenes.ActiveSceneName);

        stage.Tap(Key.Escape);
        Assert.True(stage.World.StepUntil(() => GameManager.instance is not null, 60));
        Assert.Equal(TownScene.Name, stage.Engine.Scenes.ActiveSceneName);
    }
}
