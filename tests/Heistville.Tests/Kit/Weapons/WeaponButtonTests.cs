/*
 * Checks what the weapon bar shows by driving a shooter in a simulated world and reading the
 * buttons back. Each test makes its own arena and has Bar hang a ShowPlayerWeapons on that arena's
 * shooter. It then gives, switches or drops weapons through the shooter or the keyboard, lets the
 * world run, and only then reads the bar. Face reads one visible button as a key, name and tint,
 * so a whole button can be compared in one assertion.
 */
using System.Numerics;
using Heistville.Kit.Weapons;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using static Heistville.Tests.Kit.Weapons.WeaponArena;

namespace Heistville.Tests.Kit.Weapons;

public sealed class WeaponButtonTests
{
    [Fact]
    public void TakingSwitchingAndDroppingKeepTheButtonsInCarriedOrderWithTheHeldOneGreen()
    {
        using var arena = new WeaponArena();
        var bar = Bar(arena);
        // Taken with empty hands, the rifle goes straight into the hand, so its button is already
        // green. With one weapon carried, the second button has to be hidden, not merely blank.
        arena.Shooter.AddWeaponWhitBullets(Rifle, 30);
        arena.World.Step(2);
        Assert.Equal(("1", "rifle", ShowPlayerWeapons.HeldTint), Face(bar, 0));
        Assert.False(bar.CurrentWeaponsButtons[1].SceneObject.ActiveSelf);

        // A second weapon is carried without replacing the held one, so it appears as button 2 in
        // the other tint while the rifle stays green.
        arena.Shooter.AddWeaponWhitBullets(Pistol, 12);
        arena.World.Step(2);
        Assert.Equal(("2", "pistol", ShowPlayerWeapons.OtherTint), Face(bar, 1));
        Assert.Equal(ShowPlayerWeapons.HeldTint, Face(bar, 0).Tint);

        // No step follows the tap, so the assertions below count on Tap itself moving the world on
        // far enough for the bar to repaint.
        arena.Tap(Key.Alpha2);
        Assert.Equal(Pistol, arena.Shooter.CurrentDbWeaponIndex);
        Assert.Equal((ShowPlayerWeapons.OtherTint, ShowPlayerWeapons.HeldTint), (Face(bar, 0).Tint, Face(bar, 1).Tint));
        Assert.Equal(ShowPlayerWeapons.HeldTint, bar.CurrentWeaponsButtons[1].Background!.Color);

        // Dropping the pistol leaves the rifle alone on button 1, still white: nothing is held now.
        arena.Tap(Key.G);
        arena.World.Step(2);
        Assert.Equal(("1", "rifle", ShowPlayerWeapons.OtherTint), Face(bar, 0));
        Assert.False(bar.CurrentWeaponsButtons[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheKeyOfTheHeldWeaponChangesNothing()
    {
        using var arena = new WeaponArena();
        var bar = Bar(arena);
        arena.Shooter.AddWeaponWhitBullets(Rifle, 30);
        arena.World.Step(2);
        // The model instance is kept because the index alone would not show a rifle put away and
        // drawn again; Assert.Same fails if a new model was made.
        var model = arena.Shooter.CurrentWeapon;
        Assert.NotNull(model);
        arena.Tap(Key.Alpha1);
        Assert.Same(model, arena.Shooter.CurrentWeapon);
        Assert.Equal(Rifle, arena.Shooter.CurrentDbWeaponIndex);
        Assert.Equal(ShowPlayerWeapons.HeldTint, Face(bar, 0).Tint);
    }

    [Fact]
    public void OnlyTheHeldWeaponReadsReloadAndAMeleeWeaponShowsNoRounds()
    {
        using var arena = new WeaponArena();
        var bar = Bar(arena, buttons: 3);
        // The carry limit is set to three before the weapons are added, so that the knife gets a
        // place and a third button to show on.
        arena.Shooter.MaxPlayerWeapons = 3;
        arena.Shooter.AddWeaponWhitBullets(Rifle, 10);
        arena.Shooter.AddWeaponWhitBullets(Pistol, 7);
        arena.Shooter.AddWeaponWhitBullets(Knife, 0);
        // Reloading draws on the pocket, so rounds of kind 1 are added before R is tapped. The
        // rifle starts with 10 and must read 30 at the end.
        arena.Shooter.AddBullet(1, 50);
        arena.Tap(Key.R);
        arena.World.Step(2);

        Assert.Equal(WeaponButton.ReloadText, bar.CurrentWeaponsButtons[0].WeaponCurrentBullets!.Value);
        Assert.Equal("7", bar.CurrentWeaponsButtons[1].WeaponCurrentBullets!.Value);
        Assert.False(bar.CurrentWeaponsButtons[2].WeaponCurrentBullets!.SceneObject.ActiveSelf);
        Assert.True(bar.CurrentWeaponsButtons[1].WeaponCurrentBullets!.SceneObject.ActiveSelf);

        // The extra 0.1 seconds carries the world past the end of the reload, when the number
        // replaces the reload text.
        arena.World.StepSeconds(RifleReload + 0.1f);
        Assert.Equal("30", bar.CurrentWeaponsButtons[0].WeaponCurrentBullets!.Value);
    }

    [Fact]
    public void ThePocketTextsReadTheFirstTwoKindsWhateverIsCarried()
    {
        using var arena = new WeaponArena();
        var bar = Bar(arena);
        arena.Shooter.AddBullet(1, 40);
        arena.Shooter.AddBullet(2, 6);
        // The third kind has no text of its own; its 2 rounds are there to show that they do not
        // turn up in either of the two texts. No weapon is carried here, so the texts cannot
        // depend on one.
        arena.Shooter.AddBullet(3, 2);
        arena.World.Step(2);
        Assert.Equal(("40", "6"), (bar.PlayerBullet1!.Value, bar.PlayerBullet2!.Value));
    }

    /// <summary>
    /// Fails if the button is hidden or if its name and background differ in colour, so the one
    /// tint returned stands for both.
    /// </summary>
    private static (string Key, string Name, Vector4 Tint) Face(ShowPlayerWeapons bar, int index)
    {
        var button = bar.CurrentWeaponsButtons[index];
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(button.WeaponName!.Color, button.Background!.Color);
        return (button.InputNumberText!.Value, button.WeaponName.Value, button.WeaponName.Color);
    }

    /// <summary>
    /// Builds the bar with its buttons in list order, which is the index the tests use. No step
    /// runs in here, so the first step a test takes already finds the list filled.
    /// </summary>
    private static ShowPlayerWeapons Bar(WeaponArena arena, int buttons = 2)
    {
        var engine = arena.World.Engine;
        var canvas = engine.CreateObject("hud").AddComponent<Canvas>();
        var bar = canvas.SceneObject.AddComponent(new ShowPlayerWeapons
        {
            PlayerShooterControllerComponent = arena.Shooter,
            PlayerBullet1 = Label(engine, canvas.Transform),
            PlayerBullet2 = Label(engine, canvas.Transform),
        });
        for (int i = 0; i < buttons; i++)
        {
            var obj = engine.CreateObject("button " + i, canvas.Transform);
            // The Image goes on before the WeaponButton. Background is not set in the initializer
            // although Face reads it, so the button has to get it from its own object.
            obj.AddComponent<Image>();
            bar.CurrentWeaponsButtons.Add(obj.AddComponent(new WeaponButton
            {
                InputNumberText = Label(engine, obj.Transform),
                WeaponName = Label(engine, obj.Transform),
                WeaponCurrentBullets = Label(engine, obj.Transform),
                WeaponIcon = engine.CreateObject("icon", obj.Transform).AddComponent<Image>(),
            }));
        }
        return bar;
    }

    private static Text Label(Engine engine, Transform parent) => engine.CreateObject("text", parent).AddComponent<Text>();
}
