/*
 * Checks how a crate loses hit points, how its bar and floating number report the loss, and when
 * it breaks. Most tests fire real projectiles across a TargetStage and wait for the collision,
 * while one calls ApplyDamage directly to leave physics out. The stage has no gravity, so a shot
 * fired level at the crate's height flies straight to it.
 */
using System.Numerics;
using Heistville.Kit.Weapons;
using Heistville.Platform.Physics;

namespace Heistville.Tests.Kit.Weapons;

public sealed class HitPointTests
{
    private static readonly Vector3 CratePosition = new(0f, 1f, 5f);

    /// <summary>
    /// The last value is the crate's 100 points less the damage, as in 100 - 12.5 = 87.5.
    /// </summary>
    [Theory]
    [InlineData(25f, "25", 75f)]
    [InlineData(12.5f, "12.5", 87.5f)]
    [InlineData(30f, "30", 70f)]
    public void AShotTakesItsDamageOffShrinksTheBarAndShowsItsNumberForHalfASecond(float damage, string shown, float left)
    {
        using var stage = new TargetStage();
        var crate = stage.Crate(CratePosition);
        stage.Fire(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 20f), damage);

        // The crate's near face is 4.5 m away, so at 20 m/s the hit comes after roughly 0.22 s;
        // the step limit only keeps a miss from looping on.
        Assert.True(stage.World.StepUntil(() => crate.CurrentHitPoint < 100f, 60));
        Assert.Equal(left, crate.CurrentHitPoint);
        // Only the X scale follows the points, so 75 left gives a scale of 0.75 on that axis.
        Assert.Equal(new Vector3(left / 100f, 1f, 1f), crate.CurrentHitPointImage!.Transform.LocalScale);
        var number = Assert.Single(stage.Numbers);
        Assert.Equal(shown, number.Text);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), number.Color);
        // The number may appear anywhere within PopUpSpread of the crate's position; the small
        // extra term absorbs float rounding.
        Assert.True(Vector3.Distance(number.Transform.Position, CratePosition) <= HitPoint.PopUpSpread + 1e-4f);

        stage.World.StepSeconds(crate.FadeTime + 0.05f);
        Assert.Empty(stage.Numbers);
    }

    [Fact]
    public void FourHitsOf25BreakTheCrateOnTheFourthAtExactlyZero()
    {
        using var stage = new TargetStage();
        var crate = stage.Crate(CratePosition);
        for (int shot = 1; shot <= 4; shot++)
        {
            stage.Fire(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 20f), 25f);
            // The threshold falls with each shot through 75, 50, 25 and 0, so a shot that did no
            // damage would fail here.
            Assert.True(stage.World.StepUntil(() => crate.CurrentHitPoint <= 100f - 25f * shot, 60));
            // Destruction is checked one step after the hit. The component's points can still be
            // read afterwards, as the check below the loop does.
            stage.World.Step();
            Assert.Equal(shot == 4, crate.SceneObject.IsDestroyed);
        }
        Assert.Equal(0f, crate.CurrentHitPoint);
        Assert.Contains(stage.World.LogLines.Entries, line => line.Message == HitPoint.DestroyedLine + "crate");
    }

    [Fact]
    public void WithoutNumberFlashOrBarAHitStillCostsPointsAndADeepOneStopsAtZero()
    {
        using var stage = new TargetStage();
        // Without extras the bar and the number template stay null, and Crate never sets a flash,
        // so damage has to work with all three missing.
        var crate = stage.Crate(CratePosition, withExtras: false);
        crate.ApplyDamage(40f);
        Assert.Equal(60f, crate.CurrentHitPoint);
        Assert.Equal(0.6f, crate.HitRatio, 5);
        // Taking 500 from the remaining 60 must give 0, not -440.
        crate.ApplyDamage(500f);
        Assert.Equal(0f, crate.CurrentHitPoint);
        stage.World.Step();
        Assert.True(crate.IsDestroyed);
        Assert.Equal(0, stage.World.ErrorCount);
    }

    [Fact]
    public void ABodyWithoutDamageKnocksIntoTheCrateAndChangesNothing()
    {
        using var stage = new TargetStage();
        var crate = stage.Crate(CratePosition);
        var ball = stage.Engine.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        ball.AddComponent(new SphereCollider { Radius = 0.2f });
        ball.AddComponent(new RigidBody { Mass = 1f }).Velocity = new Vector3(0f, 0f, 20f);
        stage.World.StepSeconds(1f);
        Assert.Equal(100f, crate.CurrentHitPoint);
        Assert.Empty(stage.Numbers);
    }

    /// <summary>
    /// Rounding is to seven significant digits, not decimals: 1234567.8 loses its fraction and
    /// becomes 1234568, while a third keeps seven threes.
    /// </summary>
    [Theory]
    [InlineData(25f, "25")]
    [InlineData(12.5f, "12.5")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(1234567.8f, "1234568")]
    public void NumbersReadInTheInvariantGeneralFormatWithSevenDigitsAtMost(float amount, string expected) =>
        Assert.Equal(expected, HitPoint.DamageLabel(amount));
}
