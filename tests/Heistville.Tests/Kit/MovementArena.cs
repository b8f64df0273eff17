/*
 * Sets up a stepped world around one player character, so that a test can press keys, step frames
 * and read the outcome from the arena's properties. The constructor creates everything inside one
 * build callback, which is why the properties filled there start as null and are set once it
 * returns. Tests shape the scene through the two callbacks, one for the controller's settings and
 * one for extra objects. Disposing the arena disposes its world.
 */
using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Animation;
using Heistville.Platform.Input;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;

namespace Heistville.Tests.Kit;

/// <summary>
/// A flat floor (top at y = 0), a main camera tilted like the game's, and a robber with a capsule, the movement
/// controller, a keyboard input reader, an animator and a recording role.
/// </summary>
internal sealed class MovementArena : IDisposable
{
    public MovementArena(Action<MovementCharacterController>? configure = null, float frameTime = TestWorld.DefaultFrameTime,
        Vector3? start = null, Action<Engine>? scenery = null, bool floor = true)
    {
        World = new TestWorld(frameTime: frameTime);
        World.Build(engine =>
        {
            if (floor)
            {
                var ground = engine.CreateObject("floor");
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent(new BoxCollider { Size = new Vector3(80f, 1f, 80f) });
            }
            // Runs before the camera and the robber exist, so a scenery callback cannot use
            // Robber, which is still null here.
            scenery?.Invoke(engine);

            var camera = engine.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.SetPositionAndRotation(new Vector3(0f, 30f, -20f), Rotations.Euler(55f, 0f, 0f));
            camera.AddComponent<Camera>();

            Robber = engine.CreateObject("robber");
            Robber.Tag = "Player";
            Robber.Transform.Position = start ?? Vector3.Zero;
            // A centre at half the height puts the capsule's foot at the robber's own position, so
            // y = 0 is standing on the floor.
            Robber.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            Animator = Robber.AddComponent<Animator>();
            Role = Robber.AddComponent<RecordingRole>();
            Input = new PlayerController { SwimmingController = Swimmer };
            Input.Configure(ControlMode.Keyboard);
            Movement = new MovementCharacterController { PlayerAnimator = Animator, PlayerController = Input };
            // Called before the controller is added to the robber, so a test's settings are
            // already in place when it joins the scene.
            configure?.Invoke(Movement);
            // The input reader and the controller refer to each other; both links are made before
            // either is added.
            Input.MovCharController = Movement;
            Robber.AddComponent(Movement);
            Robber.AddComponent(Input);
        });
    }

    public TestWorld World { get; }

    public SceneObject Robber { get; private set; } = null!;

    public MovementCharacterController Movement { get; private set; } = null!;

    public PlayerController Input { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public RecordingRole Role { get; private set; } = null!;

    public FakeSwimmer Swimmer { get; } = new();

    public Vector3 Position => Robber.Transform.Position;

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(Key key)
    {
        // The key goes up only after the step, so the next step is the first to see it released.
        World.Input.Press(key);
        World.Step();
        World.Input.Release(key);
    }

    public void StepUntilAirborne() => Assert.True(World.StepUntil(() => !Movement.IsGrounded, 60));

    public void Dispose() => World.Dispose();
}
