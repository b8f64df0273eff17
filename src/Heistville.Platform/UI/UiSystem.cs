using System.Numerics;
using System.Runtime.InteropServices;
using Heistville.Platform.Scene;

namespace Heistville.Platform.UI;

/// <summary>
/// The screen-overlay interface of one engine: its canvases, the drawing order of their graphics and the
/// routing of pointer events. A press goes to the topmost raycast target under the pointer, or rather to the
/// nearest object from there upwards that handles pointer events; its drags and its release go to the same
/// object, and a release over that object again is a click.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiElement> _elements = [];
    private readonly List<RaycastResult> _hits = [];
    private readonly List<Graphic> _graphicBuffer = [];
    private readonly PointerEventData _pointer = new();
    private int _registrations;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>The screen in pixels, as the input reports it.</summary>
    public Vector2 ScreenSize => _engine.Input.ScreenSize;

    public const float MinScale = 0.75f;
    public const float MaxScale = 1.5f;

    /// <summary>
    /// How much larger than its fit to the screen every scaling canvas is drawn, for players who want bigger or
    /// smaller buttons and text; from <see cref="MinScale"/> to <see cref="MaxScale"/>.
    /// </summary>
    public float Scale
    {
        get => _scale;
        set => _scale = Math.Clamp(float.IsFinite(value) ? value : 1f, MinScale, MaxScale);
    }

    private float _scale = 1f;

    /// <summary>Whether a raycast target was under the pointer when this frame's input was processed.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The primary pointer's event data, as handlers see it.</summary>
    public PointerEventData PointerData => _pointer;

    /// <summary>Enabled canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    internal Engine Engine => _engine;

    /// <summary>
    /// Every enabled graphic of every enabled canvas in drawing order: canvases by sort order, then depth first
    /// through each canvas, a parent before its children and earlier siblings before later ones. The span is
    /// valid until the next call here or to <see cref="RaycastAll"/>.
    /// </summary>
    public ReadOnlySpan<UiElement> CollectElements()
    {
        _elements.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                canvas.Sync();
                Visit(canvas.Transform, canvas, 1f, true, true);
            }
        }
        return CollectionsMarshal.AsSpan(_elements);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every raycast target under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var elements = CollectElements();
        for (int i = elements.Length - 1; i >= 0; i--)
        {
            var element = elements[i];
            var graphic = element.Graphic;
            if (element.BlocksRaycasts && graphic.RaycastTarget && graphic.RectTransform.Contains(screenPoint))
            {
                results.Add(new RaycastResult(graphic.SceneObject, graphic, element.Canvas, screenPoint));
            }
        }
    }

    /// <summary>
    /// Makes room for every graphic under <paramref name="roots"/>, shown or waiting in inactive panels, so the
    /// frame that first shows a big panel grows neither the drawing order nor the raycast hits.
    /// </summary>
    public void PrepareDormant(IReadOnlyList<SceneObject> roots)
    {
        int graphics = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(_graphicBuffer, includeInactive: true);
            graphics += _graphicBuffer.Count;
        }
        _graphicBuffer.Clear();
        _elements.EnsureCapacity(graphics);
        _hits.EnsureCapacity(graphics);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.RegistrationIndex = _registrations++;
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Called once per frame right after input is sampled.</summary>
    internal void ProcessPointer()
    {
        var input = _engine.Input;
        var pointer = _pointer;
        var position = input.PointerPosition;
        pointer.Delta = input.MouseDelta;
        pointer.Position = position;

        RaycastAll(position, _hits);
        IsPointerOverUi = _hits.Count > 0;
        pointer.CurrentRaycast = IsPointerOverUi ? _hits[0] : default;
        var hit = pointer.CurrentRaycast.SceneObject;

        var hovered = FindHandler(hit, PointerEvent.Enter);
        if (hovered != pointer.PointerEnter)
        {
            var left = pointer.PointerEnter;
            pointer.PointerEnter = hovered;
            Send(left, PointerEvent.Exit);
            Send(hovered, PointerEvent.Enter);
        }

        bool down = input.PointerDown;
        bool up = input.PointerUp;
        // A press held from before ends first; a press that came and went since the last frame then goes down and
        // up in order, so a click quicker than a frame is still a click.
        if (up && input.PointerWasHeld)
        {
            Release(hit);
        }
        if (down)
        {
            pointer.PressPosition = position;
            pointer.PressRaycast = pointer.CurrentRaycast;
            pointer.PointerPress = FindHandler(hit, PointerEvent.Down);
            Send(pointer.PointerPress, PointerEvent.Down);
            if (!input.PointerHeld)
            {
                Release(hit);
            }
        }
        else if (input.PointerHeld && pointer.Delta != Vector2.Zero)
        {
            Send(pointer.PointerPress, PointerEvent.Drag);
        }
    }

    private void Release(SceneObject? hit)
    {
        var pointer = _pointer;
        if (pointer.PointerPress is not { } pressed)
        {
            return;
        }
        Send(pressed, PointerEvent.Up);
        if (FindHandler(hit, PointerEvent.Down) == pressed)
        {
            Send(pressed, PointerEvent.Click);
        }
        pointer.PointerPress = null;
        pointer.PressRaycast = default;
    }

    /// <summary>The nearest object from <paramref name="obj"/> upwards with a live handler of the event's family.</summary>
    private static SceneObject? FindHandler(SceneObject? obj, PointerEvent kind)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsActiveAndEnabled && Handles(component, kind))
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    private static bool Handles(Component component, PointerEvent kind) => kind is PointerEvent.Enter or PointerEvent.Exit
        ? component is IPointerEnterHandler or IPointerExitHandler
        : component is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IDragHandler;

    private void Send(SceneObject? target, PointerEvent kind)
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down when component is IPointerDownHandler handler:
                        handler.OnPointerDown(_pointer);
                        break;
                    case PointerEvent.Up when component is IPointerUpHandler handler:
                        handler.OnPointerUp(_pointer);
                        break;
                    case PointerEvent.Click when component is IPointerClickHandler handler:
                        handler.OnPointerClick(_pointer);
                        break;
                    case PointerEvent.Drag when component is IDragHandler handler:
                        handler.OnDrag(_pointer);
                        break;
                    case PointerEvent.Enter when component is IPointerEnterHandler handler:
                        handler.OnPointerEnter(_pointer);
                        break;
                    case PointerEvent.Exit when component is IPointerExitHandler handler:
                        handler.OnPointerExit(_pointer);
                        break;
                }
            }
            catch (Exception e)
            {
                _engine.Lifecycle.Report(component, "OnPointer" + kind, e);
            }
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free and linear on the already sorted list of most frames.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], canvas))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationIndex > b.RegistrationIndex);

    private void Visit(Transform transform, Canvas canvas, float alpha, bool blocks, bool isCanvasRoot)
    {
        var obj = transform.SceneObject;
        if (!isCanvasRoot && (!obj.ActiveSelf || obj.Dormant || obj.IsDestroyed))
        {
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas when !isCanvasRoot:
                    // A canvas further down draws itself, in its own sort order.
                    return;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                _elements.Add(new UiElement(graphic, canvas, alpha, blocks));
            }
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), canvas, alpha, blocks, false);
        }
    }

    private enum PointerEvent
    {
        Down,
        Up,
        Click,
        Drag,
        Enter,
        Exit,
    }
}
