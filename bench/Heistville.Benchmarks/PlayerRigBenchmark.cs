using System.Numerics;
using BenchmarkDotNet.Attributes;
using Heistville.Kit.Movement;
using Heistville.Platform.Physics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Benchmarks;

/// <summary>
/// One frame of the robber running laps under the built-in player, in each control mode: movement, camera rig,
/// joystick drags and the mouse ray. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayerRigBenchmark : IDisposable
{
    private const float FrameTime = 1f / 60f;

    private static readonly Vector3[] Corners = [new(8f, 0f, 8f), new(-8f, 0f, 8f), new(-8f, 0f, -8f), new(8f, 0f, -8f)];

    private Engine _engine = null!;

    [Params(ControlMode.Touch, ControlMode.Keyboard)]
    public ControlMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        var floor = _engine.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
        var hud = _engine.CreateObject("HUD").AddComponent<Canvas>();
        var robber = _engine.CreateObject("robber");
        robber.Tag = "Player";
        _engine.CreateObject("model", robber.Transform);
        var rig = PlayerRig.Build(_engine, robber, hud, Mode);
        rig.StartAutoPilot(new RouteGoal(robber.Transform, loop: true, Corners));
        // Past the hint and the first lap's corners: every list has its size.
        for (int i = 0; i < 600; i++)
        {
            _engine.Tick(FrameTime);
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame() => _engine.Tick(FrameTime);
}
