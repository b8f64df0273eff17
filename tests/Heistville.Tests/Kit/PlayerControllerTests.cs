/*
 * Checks what PlayerController reports from mouse, on-screen buttons and keys, with no movement
 * component involved. Each test puts the controller on a bare object in a TestWorld, sets the
 * input and calls its getters. The mouse test also needs a floor and a main camera, because the
 * aim is found by looking through the pointer at the ground. Order matters for the getters that
 * use up what they read.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Kit;

public sealed class PlayerControllerTests
{
    /// <summary>
    /// A layer number, not a mask: the controller's own GroundLayer takes a bit mask, hence the
    /// shift where it is created.
    /// </summary>
    private const int GroundLayer = 9;

    [Fact]
    public void MouseAimingWinsOverTheJoystick()
    {
        using var world = new TestWorld();
        var input = world.Create("robber").AddComponent(new PlayerController { UseMouseToRotate = true, UseVirtualJoyStick = true });
        // No frame is stepped, so the conflict must be settled while the component is being added.
        Assert.False(input.UseVirtualJoyStick);
    }

    /// <summary>
    /// The floor is on layer 9. With the button held and the mask on 9, the ray meets (3, 0, 4),
    /// and from a robber at the origin that is also the offset. With the button up, or with the
    /// mask on 10 so that the floor isn't seen, the result is zero.
    /// </summary>
    [Theory]
    [InlineData(true, GroundLayer, 3f, 4f)]
    [InlineData(false, GroundLayer, 0f, 0f)]
    [InlineData(true, 10, 0f, 0f)]
    public void TheMouseGivesTheGroundOffsetUnderItWhileTheButtonIsHeld(bool held, int groundLayer, float x, float z)
    {
        using var world = new TestWorld();
        PlayerController input = null!;
        world.Build(engine =>
        {
            var ground = engine.CreateObject("ground");
            ground.Layer = GroundLayer;
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
            // Looking straight down at (3, 0, 4): the middle of the screen is that point.
            var camera = engine.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.SetPositionAndRotation(new Vector3(3f, 20f, 4f), Rotations.Euler(90f, 0f, 0f));
            camera.AddComponent<Camera>();
            input = engine.CreateObject("robber").AddComponent(new PlayerController { GroundLayer = 1 << groundLayer });
        });
        world.Input.MousePosition = world.Input.ScreenSize / 2f;
        if (held)
        {
            world.Input.PressMouse();
        }
        world.Step();

        var direction = input.GetMouseDirection();
        Assert.Equal(x, direction.X, 3);
        Assert.Equal(0f, direction.Y);
        Assert.Equal(z, direction.Z, 3);
        Assert.Equal(x, input.GetHorizontal2Value(), 3);
        Assert.Equal(z, input.GetVertical2Value(), 3);
    }

    [Fact]
    public void OnScreenSlowFallIsReadOnceAndTheJetpackWhileHeld()
    {
        using var world = new TestWorld();
        var input = new PlayerController();
        input.Configure(ControlMode.Touch);
        world.Create("robber").AddComponent(input);

        // Slow fall is a request that the first read uses up, and deactivating withdraws one not
        // yet read. The jetpack is a state that reads the same until it is switched off.
        input.ActivateSlowFall();
        Assert.True(input.GetSlowFallValue());
        Assert.False(input.GetSlowFallValue());
        input.ActivateSlowFall();
        input.DeActivateSlowFall();
        Assert.False(input.GetSlowFallValue());

        input.ActivateJetPack(true);
        Assert.True(input.GetJetPackValue());
        Assert.True(input.GetJetPackValue());
        input.ActivateJetPack(false);
        Assert.False(input.GetJetPackValue());
    }

    [Theory]
    [InlineData(ControlMode.Touch)]
    [InlineData(ControlMode.Keyboard)]
    [InlineData(ControlMode.Mouse)]
    public void TheActionKeysWorkInEveryMode(ControlMode mode)
    {
        using var world = new TestWorld();
        var input = new PlayerController();
        input.Configure(mode);
        world.Create("robber").AddComponent(input);
        foreach (var key in new[] { Key.Space, Key.F, Key.G, Key.R })
        {
            world.Input.Press(key);
        }
        world.Step();
        Assert.True(input.GetJumpValue() && input.GetDashValue() && input.GetDropWeaponValue() && input.GetReloadWeaponValue());
        // The keys are still down in this second frame, so jump and dash must answer only in the
        // frame of the press.
        world.Step();
        Assert.False(input.GetJumpValue() || input.GetDashValue());
    }
}
