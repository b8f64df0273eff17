/*
 * Measures the interface's work for a canvas of 64 labelled buttons in two ways: a whole frame
 * with the pointer held down and moving, and gathering the elements alone. Setup presses the mouse
 * once and nothing here releases it, so each dragged frame continues the same press.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;

namespace Heistville.Benchmarks;

/// <summary>A frame of a HUD-sized canvas with the pointer dragging across buttons: must not allocate.</summary>
[MemoryDiagnoser]
public class UiPointerBenchmark : IDisposable
{
    private const int Rows = 8;
    private const int Columns = 8;

    private TestWorld _world = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        var canvas = _world.Create("canvas").AddComponent<Canvas>();
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var obj = _world.Engine.CreateObject("button", canvas.Transform);
                var rect = obj.AddComponent<RectTransform>();
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
                rect.AnchoredPosition = new Vector2(column * 200f, row * 120f);
                rect.SizeDelta = new Vector2(180f, 100f);
                obj.AddComponent<Image>();
                obj.AddComponent<Button>();
                var label = _world.Engine.CreateObject("label", obj.Transform).AddComponent<Text>();
                label.Value = "Button";
            }
        }
        _world.Input.PressMouse();
        _world.Step(3);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void DragFrame()
    {
        _frame++;
        // The wrap matches the grid, 8 × 200 wide and 8 × 120 high, and y moves seven times as
        // fast as x: frame 138 lands at (138, 6). The path crosses the gaps between buttons as
        // well.
        _world.Input.MousePosition = new Vector2(_frame % 1600, (_frame * 7) % 960);
        _world.Step();
    }

    [Benchmark]
    public int CollectForDrawing() => _world.Engine.Ui.CollectElements().Length;
}
