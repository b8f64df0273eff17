/*
 * Runs the complete shooting range scene and checks it from the outside: the built-in player's
 * round, hand-driven shots, the camera, the labels and HUD layout, and the explosions. Each test
 * builds the scene for one control mode, finds its parts by component type or object name, drives
 * it through simulated input, joystick values or direct calls, and steps the world until the
 * effect can be read. Helpers at the end collect the barrels, tell whether one moved and check
 * that boxes do not overlap.
 */
using System.Numerics;
using Heistville.Autoplay;
using Heistville.Joystick;
using Heistville.Kit.Movement;
using Heistville.Kit.Weapons;
using Heistville.Platform.Input;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;
using Heistville.Tests.Joystick;

namespace Heistville.Tests.Kit;

/// <summary>
/// The joystick axes are static and several tests write them directly. Sharing one collection keeps
/// these tests from running in parallel with others that belong to it.
/// </summary>
[Collection(JoystickCollection.Name)]
public sealed class RangeTests
{
    /// <summary>
    /// The three waits follow the order of the round, and each has its own budget of steps that
    /// starts only when the one before is met. A failure message therefore names the stage that was
    /// not reached.
    /// </summary>
    [Theory]
    [InlineData(ControlMode.Touch)]
    [InlineData(ControlMode.Keyboard)]
    [InlineData(ControlMode.Mouse)]
    public void TheBuiltInPlayerBreaksACrateThrowsAGrenadeAndTakesHisDroppedRifleBack(ControlMode mode)
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(mode, Autoplay: true)), RangeScene.Name);
        var tally = world.Engine.FindAll<RangeTally>()[0];
        var barrels = BarrelBodies(world);
        // Positions are values, so this list keeps where the barrels stood before play began,
        // index for index with the bodies.
        var before = new List<Vector3>();
        foreach (var barrel in barrels)
        {
            before.Add(barrel.Transform.Position);
        }

        Assert.True(world.StepUntil(() => tally.CratesBroken > 0, 60 * 30), "no crate broken");
        Assert.True(world.StepUntil(() => world.LogLines.Contains(ShooterController.DroppedLine + "Rifle"), 60 * 30), "rifle never dropped");
        Assert.True(world.StepUntil(() => tally.Shooter!.CarriedByIndex(0) is not null, 60 * 10), "rifle not taken back");

        Assert.True(Moved(barrels, before), "the blast moved no barrel");
        // The summary line is looked for only after quitting, and its text is put together from
        // the live counters, so the log must agree with what was really fired and broken.
        world.Engine.Quit();
        Assert.True(tally.Shooter!.ProjectilesReleased > 5);
        Assert.True(world.LogLines.Contains(RangeTally.Prefix + tally.Shooter.ProjectilesReleased + " shots fired, " + tally.CratesBroken + " of 3 crates broken"));
        Assert.Equal(0, world.ErrorCount);
    }

    [Theory]
    [InlineData(ControlMode.Touch)]
    [InlineData(ControlMode.Keyboard)]
    [InlineData(ControlMode.Mouse)]
    public void TheBuiltInPlayerFinishesHisRoundAsQuicklyOnTheKeysAsWithAFinger(ControlMode mode)
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(mode, Autoplay: true)), RangeScene.Name);
        var goal = (RangeAutoplayGoal)world.Engine.FindAll<AutoPilotSwitch>()[0].Pilot!.Goal;

        // With a finger the round takes about seventeen seconds.
        Assert.True(world.StepUntil(() => goal.Finished, 60 * 19), "stuck at step " + goal.StepIndex);
    }

    [Fact]
    public void HisOwnShotsLeaveClearOfHimAndLandFarAhead()
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Touch)), RangeScene.Name);
        var shooter = world.Engine.FindAll<ShooterController>()[0];
        Assert.True(shooter.AddWeaponWhitBullets(0, 30));
        // The stick is pushed fully forward by writing its static axis, and set back to zero once
        // a shot has landed so that the push does not carry over into another test.
        JoystickRight.positionY = 1f;
        Assert.True(world.StepUntil(() => world.Engine.Find("Bullet Impact") is not null, 120));
        JoystickRight.positionY = 0f;

        var impact = world.Engine.Find("Bullet Impact")!.Transform.Position;
        // A shot that struck the shooter himself would leave its impact right beside him, well
        // inside these five units.
        Assert.True(Vector3.Distance(impact, shooter.Transform.Position) > 5f, impact.ToString());
    }

    /// <summary>
    /// The pushes fall on either side of the two thresholds: 0.3 lies between 0.1 and 0.4 and only
    /// aims, 0.8 is past both, and 0 is below both.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true, false)]
    [InlineData(0.8f, true, true)]
    [InlineData(0f, false, false)]
    public void InTouchModeTheRightJoystickAimsPastATenthAndFiresPastFourTenths(float push, bool aims, bool fires)
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Touch)), RangeScene.Name);
        var shooter = world.Engine.FindAll<ShooterController>()[0];
        Assert.True(shooter.AddWeaponWhitBullets(1, 12));
        JoystickRight.positionX = 0f;
        JoystickRight.positionY = push;
        world.StepSeconds(0.5f);

        // The animator is read while the stick is still held, since letting go would end the
        // aiming that is being checked.
        var animator = shooter.PlayerController!.MovCharController!.PlayerAnimator!;
        Assert.Equal(aims, animator.GetBool(ShooterController.ShootingParameter));
        Assert.Equal(fires, shooter.ProjectilesReleased > 0);
        JoystickRight.positionY = 0f;
    }

    [Fact]
    public void AfterTheMapViewTheCameraComesBackToTheRangesCloserView()
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Keyboard)), RangeScene.Name);
        var rig = world.Engine.FindAll<TopDownCamera>()[0];
        var camera = rig.MainCamera!;
        Assert.Equal(RangeScene.ViewSize, camera.OrthographicSize);

        // Each key is held for one step and then released, so the map view and the return to
        // following are two separate strokes. The size must come back to the range's own value as
        // well as the state.
        world.Input.Press(Key.Z);
        world.Step();
        world.Input.Release(Key.Z);
        Assert.Equal(TopDownCamera.MapSize, camera.OrthographicSize);
        world.Input.Press(Key.R);
        world.Step();
        world.Input.Release(Key.R);

        Assert.Equal(TopDownCamera.STATE.FOLLOW, rig.currentState);
        Assert.Equal(RangeScene.ViewSize, camera.OrthographicSize);
    }

    [Fact]
    public void EveryNameOnTheRangeReadsInASmallWindowAndKeepsClearOfTheOthers()
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Keyboard)), RangeScene.Name);
        world.Step();
        var view = world.Engine.Rendering.MainCamera!.Transform;
        // An 800 by 600 window shows the view's height in 600 pixels.
        const float pixelsPerUnit = 600f / (2f * RangeScene.ViewSize);
        var boxes = new List<(string Name, Vector2 Min, Vector2 Max)>();
        foreach (var label in world.Engine.FindAll<WorldText>())
        {
            float height = label.Size * pixelsPerUnit;
            Assert.True(height >= 14f, label.Text + " is " + height + " px tall");
            // A bold sans letter is about three fifths of a line wide, spaces and capitals averaged in.
            var half = new Vector2(label.Text.Length * 0.6f * height, height) / 2f + new Vector2(2.5f);
            // Anchors are projected on the camera's right and up axes to get their places on
            // screen. The camera's own position is left out because it would shift all the boxes
            // alike and leave their gaps unchanged.
            var centre = new Vector2(Vector3.Dot(label.Anchor, view.Right), Vector3.Dot(label.Anchor, view.Up)) * pixelsPerUnit;
            boxes.Add((label.Text, centre - half, centre + half));
        }
        AssertApart(boxes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHintAtTheFootFadesWhileAStickIsHeldUnderItAndComesBackWhenItIsLetGo(bool right)
    {
        using var world = new TestWorld();
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Touch)), RangeScene.Name);
        world.Step();
        var hint = world.Engine.Find("Range Hint")!;
        var group = hint.GetComponent<CanvasGroup>()!;
        var bar = RectTransform.Of(hint).ScreenRect;
        // The side of the press decides which stick is expected, so each case looks only at the
        // stick for its own end of the bar.
        StickComponent stick = right ? world.Engine.FindAll<JoystickRight>()[0] : world.Engine.FindAll<JoystickLeft>()[0];

        // A thumb just above the bar, on its left or right end: the stick's base comes up over the bar's edge.
        world.Input.MousePosition = new Vector2(right ? bar.Max.X - 60f : bar.X + 60f, bar.Max.Y + 30f);
        world.Input.PressMouse();
        // Half a second gives the fade time to run. The held hint need only drop below 0.2, but
        // after the release it must be back at exactly 1.
        world.StepSeconds(0.5f);
        Assert.True(stick.IsShown);
        Assert.True(group.Alpha < 0.2f, $"the hint stays at {group.Alpha} over the held stick");

        world.Input.ReleaseMouse();
        world.StepSeconds(0.5f);
        Assert.False(stick.IsShown);
        Assert.Equal(1f, group.Alpha);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TheHudPanelsKeepClearOfOneAnother(int width, int height)
    {
        using var world = new TestWorld();
        world.Input.ScreenSize = new Vector2(width, height);
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Touch)), RangeScene.Name);
        var shooter = world.Engine.FindAll<ShooterController>()[0];
        // Both weapons are handed over so that the bar has something to show in its buttons before
        // the panels are measured.
        Assert.True(shooter.AddWeaponWhitBullets(0, 30));
        Assert.True(shooter.AddWeaponWhitBullets(1, 12));
        // The bar fills its buttons at the next physics step.
        world.Step(3);

        var panels = new List<(string Name, Vector2 Min, Vector2 Max)>();
        foreach (var rect in world.Engine.FindAll<RectTransform>())
        {
            // The names form a single pattern joined by "or", so the check for being active
            // applies to all five of them.
            if (rect.SceneObject.ActiveInHierarchy && rect.Name is "Weapon Button" or "Pocket" or "Fuel" or "Range Hint" or "Controls Hint")
            {
                panels.Add((rect.Name, rect.ScreenRect.Min, rect.ScreenRect.Max));
            }
        }
        // Five names give seven panels, so some names occur more than once. The exact count makes
        // a renamed or hidden panel fail here instead of dropping unnoticed out of the comparison.
        Assert.Equal(7, panels.Count);
        AssertApart(panels);
    }

    /// <summary>
    /// Compares each pair once, 21 pairs for seven boxes. Two boxes are apart when a gap on either
    /// axis separates them, and shared edges count as apart: x from 0 to 10 and from 10 to 20
    /// passes.
    /// </summary>
    private static void AssertApart(List<(string Name, Vector2 Min, Vector2 Max)> boxes)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                bool apart = a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;
                Assert.True(apart, a.Name + " runs into " + b.Name);
            }
        }
    }

    [Fact]
    public void EveryEffectBurstsWhereItIsPutEachTimeItIsPutThere()
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Keyboard)), RangeScene.Name);
        // The two places lie almost 11 units apart, so in the second round particles still tied to
        // the first place would break the limit of 1.5 units.
        foreach (var at in (ReadOnlySpan<Vector3>)[new(6f, 0.5f, 7f), new(-4f, 1f, 3f)])
        {
            var blast = world.Engine.Instantiate(RangeSceneArsenal.Blast, at);
            world.Step();
            var effects = blast.GetComponentsInChildren<ParticleEffect>();
            Assert.Equal(4, effects.Count);
            foreach (var effect in effects)
            {
                Assert.NotEmpty(effect.Particles.ToArray());
                foreach (var particle in effect.Particles)
                {
                    Assert.True(Vector3.Distance(particle.Position, at) < 1.5f, $"{effect.Kind} particle at {particle.Position}, the blast at {at}");
                }
            }
            // After 2.5 seconds the blast must have switched itself off, before the same template
            // is used again at the next place.
            world.StepSeconds(2.5f);
            Assert.False(blast.ActiveSelf);
        }
    }

    [Fact]
    public void ABarrelRidesOutOneBlastAndBurstsAtTheSecondWhereItStands()
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Keyboard)), RangeScene.Name);
        var barrel = BarrelBodies(world)[0].GetComponent<HitPoint>()!;
        // One blow of 40 must leave the barrel alive and the second, 80 in total, must destroy it.
        barrel.ApplyDamage(40f);
        world.Step();
        Assert.True(barrel.SceneObject.IsAlive);
        Assert.Null(world.Engine.Find("Barrel Burst"));

        // Read before the second blow, because the burst must appear at exactly the spot where the
        // barrel stood.
        var stood = barrel.Transform.Position;
        barrel.ApplyDamage(40f);
        world.Step();

        Assert.False(barrel.SceneObject.IsAlive);
        var burst = world.Engine.Find("Barrel Burst")!;
        Assert.Equal(stood, burst.Transform.Position);
        Assert.NotEmpty(burst.GetComponent<ParticleEffect>()!.Particles.ToArray());
    }

    /// <summary>
    /// Picks the bodies by object name, which leaves out other rigid bodies in the scene. Callers
    /// take the list before the action starts and keep it, so its order stays fixed.
    /// </summary>
    private static List<RigidBody> BarrelBodies(TestWorld world)
    {
        var barrels = new List<RigidBody>();
        foreach (var body in world.Engine.FindAll<RigidBody>())
        {
            if (body.Name == "Barrel")
            {
                barrels.Add(body);
            }
        }
        return barrels;
    }

    /// <summary>
    /// Expects both lists in the same order, with a starting position for each barrel. One barrel
    /// more than 0.3 units from its start is enough, so slight settling does not count as a blast.
    /// </summary>
    private static bool Moved(List<RigidBody> barrels, List<Vector3> before)
    {
        for (int i = 0; i < barrels.Count; i++)
        {
            if (Vector3.Distance(barrels[i].Transform.Position, before[i]) > 0.3f)
            {
                return true;
            }
        }
        return false;
    }
}
