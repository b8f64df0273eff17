/*
 * Runs the playground and shooting range scenes and checks the words PlayerNotices puts on screen.
 * A short line tells what has just happened and goes after a while, and a status row shows what is
 * in effect and how much is left. Rather than walking, the tests set the robber down on a pickup
 * and step a moment so that the trigger notices him. The panels are checked along with the texts,
 * since a hidden panel may still hold old words.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Kit.Pickups;
using Heistville.Kit.Weapons;
using Heistville.Platform.Testing;
using Heistville.Scenes;

namespace Heistville.Tests.Kit;

/// <summary>What a pickup does, and why something will not work, is said in words, and what lasts shows with what is left of it.</summary>
[Collection(Joystick.JoystickCollection.Name)]
public sealed class PlayerNoticesTests
{
    /// <summary>
    /// Columns are the pickup's name in the scene, the start of the line, the status at 0.2 s and
    /// the status two seconds later. Seconds aren't cut down: a 4 s sprint has about 3.8 s left at
    /// the first look and shows 4, then about 1.8 s and shows 2. Effects without a time limit read
    /// the same at both looks.
    /// </summary>
    [Theory]
    [InlineData("Sprint", "SPRINT!", "SPRINT 4 s", "SPRINT 2 s")]
    [InlineData("Mixed up", "MIXED UP!", "MIXED UP 3 s", "MIXED UP 1 s")]
    [InlineData("Jump off", "JUMP OFF", "NO JUMPING", "NO JUMPING")]
    [InlineData("Fuel", "JETPACK FUEL", "FUEL 45", "FUEL 45")]
    [InlineData("All skills", "ALL SKILLS", "ALL SKILLS", "ALL SKILLS")]
    public void AnAbilityPickupNamesItsEffectAndItsStatusShowsWhatIsLeftWhileItLasts(string pickup, string says, string status, string twoSecondsOn)
    {
        using var world = Playground();
        var notices = world.Engine.FindAll<PlayerNotices>()[0];
        var robber = world.Engine.FindWithTag(SceneTags.Player)!;

        robber.Transform.Position = world.Engine.Find(pickup)!.Transform.Position with { Y = 0.05f };
        world.StepSeconds(0.2f);
        Assert.True(notices.LinePanel!.ActiveSelf);
        Assert.StartsWith(says, notices.Line!.Value);
        Assert.True(notices.StatusPanel!.ActiveSelf);
        Assert.Contains(status, notices.Status!.Value);

        // He is moved well away from the pickup, so what the row shows later is the effect running
        // on and not a new touch.
        robber.Transform.Position = new Vector3(0f, 0.05f, -12f);
        world.StepSeconds(2f);
        Assert.Contains(twoSecondsOn, notices.Status.Value);
        world.StepSeconds(PlayerNotices.LineSeconds);
        Assert.False(notices.LinePanel.ActiveSelf);
    }

    [Fact]
    public void ATimedEffectLeavesTheStatusRowWhenItEnds()
    {
        using var world = Playground();
        var notices = world.Engine.FindAll<PlayerNotices>()[0];
        var robber = world.Engine.FindWithTag(SceneTags.Player)!;
        robber.Transform.Position = world.Engine.Find("Sprint")!.Transform.Position with { Y = 0.05f };
        world.StepSeconds(0.2f);
        robber.Transform.Position = new Vector3(0f, 0.05f, -12f);

        // The duration is read from a new Sprint, so the test follows its default value.
        world.StepSeconds(new Sprint().SprintTime + 0.2f);

        // With no effect left the row may be hidden with its last text still in it, so a hidden
        // panel counts as empty.
        Assert.DoesNotContain("SPRINT", notices.StatusPanel!.ActiveSelf ? notices.Status!.Value : "");
    }

    [Fact]
    public void TheJetpackWithoutFuelSaysItNeedsSome()
    {
        using var world = Playground();
        var notices = world.Engine.FindAll<PlayerNotices>()[0];
        var movement = world.Engine.FindWithTag(SceneTags.Player)!.GetComponent<MovementCharacterController>()!;
        // The tank has to start empty, or the key would simply fire the jetpack.
        Assert.Equal(0f, movement.JetPackFuel);

        // Asks the bindings for the key, so the test holds whichever key is declared for the
        // jetpack.
        world.Input.Press(world.Engine.Input.Bindings.Get(MovementKeys.JetPack, 0));
        world.Step(3);

        Assert.True(notices.LinePanel!.ActiveSelf);
        Assert.Equal(PlayerNotices.JetpackNeedsFuel, notices.Line!.Value);
    }

    [Fact]
    public void AFullPocketSaysHowToMakeRoomForTheWeaponOnTheFloor()
    {
        using var world = new TestWorld();
        world.Build(engine => RangeScene.Build(engine, new GameLaunch(ControlMode.Keyboard)), RangeScene.Name);
        world.Step(2);
        var robber = world.Engine.FindWithTag(SceneTags.Player)!;
        var shooter = robber.GetComponent<ShooterController>()!;
        var notices = world.Engine.FindAll<PlayerNotices>()[0];
        var pickups = world.Engine.FindAll<Heistville.Kit.Pickups.Weapons>();
        world.StepSeconds(1.1f);
        // Visits the weapons one by one and looks at the pocket before each move, so he stops as
        // soon as it is full and doesn't touch the next one. The test relies on the range having
        // more weapons than the pocket takes.
        foreach (var pickup in pickups)
        {
            if (shooter.IsPocketFull)
            {
                break;
            }
            robber.Transform.Position = pickup.Transform.Position with { Y = 0.05f };
            world.StepSeconds(0.2f);
        }
        Assert.True(shooter.IsPocketFull);
        // Searched for afresh, because the weapons picked up on the way are no longer on offer.
        var left = world.Engine.FindAll<Heistville.Kit.Pickups.Weapons>().Find(p => p.IsAvailable)!;

        robber.Transform.Position = left.Transform.Position with { Y = 0.05f };
        world.StepSeconds(0.2f);

        Assert.True(notices.LinePanel!.ActiveSelf);
        // G is the key for dropping a weapon, put between the two halves of the sentence.
        Assert.Equal(ShooterController.PocketFullLine + "G" + ShooterController.PocketFullEnd, notices.Line!.Value);
        Assert.False(left.IsDestroyed);
    }

    /// <summary>
    /// Builds the playground for the keyboard and steps two frames, so its objects have started
    /// before a test looks for them. The caller owns the world and must dispose it.
    /// </summary>
    private static TestWorld Playground()
    {
        var world = new TestWorld();
        world.Build(engine => PlaygroundScene.Build(engine, new GameLaunch(ControlMode.Keyboard)), PlaygroundScene.Name);
        world.Step(2);
        return world;
    }
}
