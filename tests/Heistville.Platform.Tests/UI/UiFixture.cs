using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.Testing;
using Heistville.Platform.UI;

namespace Heistville.Platform.Tests.UI;

/// <summary>A test world with one canvas and helpers to place elements and work the pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1920, float height = 1080)
    {
        World.Input.ScreenSize = new Vector2(width, height);
        Canvas = World.Create("canvas").AddComponent<Canvas>();
        // The input reports the screen size from the first frame on.
        World.Step();
    }

    public TestWorld World { get; } = new();

    public Canvas Canvas { get; }

    public UiSystem Ui => World.Engine.Ui;

    /// <summary>An element with a fixed size, anchored and pivoted at the same point of its parent.</summary>
    public RectTransform Element(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = World.Engine.CreateObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A raycast-target image covering a rectangle given in canvas units from the bottom-left corner.</summary>
    public Image Box(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var rect = Element(name, Vector2.Zero, new Vector2(x, y), new Vector2(width, height), parent);
        return rect.SceneObject.AddComponent<Image>();
    }

    public T Handler<T>(Image image) where T : Component, new() => image.SceneObject.AddComponent<T>();

    public void MoveTo(float x, float y)
    {
        World.Input.MousePosition = new Vector2(x, y);
        World.Step();
    }

    public void Press(float x, float y)
    {
        World.Input.MousePosition = new Vector2(x, y);
        World.Input.PressMouse();
        World.Step();
    }

    public void Release(float x, float y)
    {
        World.Input.MousePosition = new Vector2(x, y);
        World.Input.ReleaseMouse();
        World.Step();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void Dispose() => World.Dispose();
}
