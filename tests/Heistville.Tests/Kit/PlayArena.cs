using System.Numerics;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Tests.Kit;

/// <summary>A floor with a wall on it and a robber made playable by the player rig, as the town makes him.</summary>
internal sealed class PlayArena : IDisposable
{
    /// <summary>The scene is built before the first frame, as the game's are: the window's size arrives with it.</summary>
    public PlayArena(ControlMode mode, Platform.Storage.IKeyValueStore? store = null, Vector2? screen = null, bool aimStick = false)
    {
        World = new TestWorld(store: store);
        if (screen is { } size)
        {
            World.Input.ScreenSize = size;
        }
        World.Build(engine =>
        {
            var floor = engine.CreateObject("floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
            var wall = engine.CreateObject("wall");
            wall.Transform.Position = new Vector3(3f, 1f, 3f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });

            var hud = engine.CreateObject("HUD").AddComponent<Canvas>();
            var robber = engine.CreateObject("robber");
            robber.Tag = "Player";
            var model = engine.CreateObject("model", robber.Transform);
            model.AddComponent(new MeshRenderer { Mesh = Mesh.Capsule });
            Parts = PlayerRig.Build(engine, robber, hud, mode, aimStick: aimStick);
        });
    }

    public TestWorld World { get; }

    public PlayerRigParts Parts { get; private set; } = null!;

    public Vector3 Position => Parts.Robber.Transform.Position;

    public void Dispose() => World.Dispose();
}
