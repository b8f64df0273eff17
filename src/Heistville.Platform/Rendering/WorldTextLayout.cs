using System.Numerics;
using System.Runtime.InteropServices;
using Heistville.Platform.UI;

namespace Heistville.Platform.Rendering;

/// <summary>
/// Places every world text on the screen so that none runs into another or lies under a piece of the interface,
/// and none is cut by the screen's edge. Texts of a higher <see cref="WorldText.Priority"/> are placed first and keep
/// their spot; the others step up (or down, or aside) by a fraction of their height until they fit, and a text that
/// finds no room near its anchor is not shown. A pinned text never moves: it shows at its anchor or not at all. Run once a frame before drawing, after the frame's moves.
/// </summary>
public sealed class WorldTextLayout
{
    /// <summary>No label is drawn smaller than this, so the map view's still read.</summary>
    public const float SmallestPixels = 14f;

    /// <summary>Pixels kept free between two labels and between a label and the interface.</summary>
    public const float Gap = 3f;

    /// <summary>Pixels kept free between a label and the screen's edge.</summary>
    public const float EdgeMargin = 4f;

    /// <summary>An interface graphic fainter than this does not hide what lies beneath, so labels may pass under it.</summary>
    public const float SolidAlpha = 0.05f;

    /// <summary>How far a label may move from its anchor, in steps of a third of its height each way.</summary>
    private const int Steps = 12;
    private const float StepShare = 1f / 3f;
    private const int Candidates = 1 + 4 * Steps;

    /// <summary>How many spots further a label may stay where it was rather than hop to a nearer one.</summary>
    private const int Stickiness = 4;

    private readonly RenderWorld _world;
    private readonly List<Rect> _interface = [];
    private readonly List<Canvas> _interfaceCanvases = [];
    private readonly List<Rect> _placed = [];
    private Entry[] _entries = new Entry[32];

    internal WorldTextLayout(RenderWorld world) => _world = world;

    /// <summary>The screen rectangles of the interface's solid graphics, as of the last <see cref="Solve"/>.</summary>
    public IReadOnlyList<Rect> InterfaceAreas => _interface;

    /// <summary>Lays out every enabled world text for the main camera; with no camera nothing is shown.</summary>
    public void Solve()
    {
        GatherInterface();
        var texts = _world.Texts;
        var camera = _world.MainCamera;
        int count = 0;
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            text.Shown = false;
            text.AnchorRect = null;
            if (camera is null || text.Content.Chars.IsEmpty || !Measure(text, camera, out var rect))
            {
                continue;
            }
            if (count == _entries.Length)
            {
                Array.Resize(ref _entries, count * 2);
            }
            _entries[count++] = new Entry(text, rect, i);
        }
        var entries = _entries.AsSpan(0, count);
        entries.Sort(ByPriority);
        _placed.Clear();
        var screen = camera?.ScreenSize ?? Vector2.Zero;
        for (int i = 0; i < entries.Length; i++)
        {
            ref var entry = ref entries[i];
            if (Place(entry.Text, entry.Rect, screen, out var spot))
            {
                entry.Text.ScreenRect = spot;
                entry.Text.Shown = true;
                _placed.Add(spot);
            }
        }
    }

    /// <summary>Whether a rectangle of the screen runs into a label shown by the last <see cref="Solve"/>.</summary>
    public bool MeetsLabel(in Rect area)
    {
        var texts = _world.Texts;
        for (int i = 0; i < texts.Count; i++)
        {
            if (texts[i].Shown && Overlap(area, texts[i].ScreenRect, Gap))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether a rectangle of the screen runs into a label where the label would stand with nothing in its way, as of
    /// the last <see cref="Solve"/>: what something that labels step aside from must avoid to hide none of them.
    /// </summary>
    public bool MeetsLabelAnchor(in Rect area)
    {
        var texts = _world.Texts;
        for (int i = 0; i < texts.Count; i++)
        {
            if (texts[i].AnchorRect is { } rect && Overlap(area, rect, Gap))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether a rectangle of the screen runs into a solid interface graphic, as of the last <see cref="Solve"/>;
    /// those of <paramref name="except"/> do not count, so a piece can look for a place clear of the others.
    /// </summary>
    public bool MeetsInterface(in Rect area, Canvas? except = null)
    {
        var hud = CollectionsMarshal.AsSpan(_interface);
        var canvases = CollectionsMarshal.AsSpan(_interfaceCanvases);
        for (int i = 0; i < hud.Length; i++)
        {
            if (canvases[i] != except && Overlap(area, hud[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether two rectangles share more than an edge, with <paramref name="gap"/> kept between them.</summary>
    public static bool Overlap(in Rect a, in Rect b, float gap = 0f) =>
        a.X < b.X + b.Width + gap && b.X < a.X + a.Width + gap && a.Y < b.Y + b.Height + gap && b.Y < a.Y + a.Height + gap;

    /// <summary>Whether an interface graphic, as the frame's drawing order has it, is solid enough to hide a label and keeps them clear.</summary>
    public static bool IsSolid(in UiElement element)
    {
        var graphic = element.Graphic;
        if (graphic is Text text && text.Content.Chars.IsEmpty)
        {
            return false;
        }
        return element.Alpha * graphic.Color.W * graphic.Tint.W > SolidAlpha;
    }

    private void GatherInterface()
    {
        _interface.Clear();
        _interfaceCanvases.Clear();
        var elements = _world.Engine.Ui.CollectElements();
        for (int i = 0; i < elements.Length; i++)
        {
            if (!IsSolid(elements[i]))
            {
                continue;
            }
            var rect = elements[i].Graphic.RectTransform.ScreenRect;
            if (rect.Width > 0f && rect.Height > 0f)
            {
                _interface.Add(rect);
                _interfaceCanvases.Add(elements[i].Canvas);
            }
        }
    }

    /// <summary>The text's rectangle at its anchor, in pixels from the bottom-left; false when its anchor is behind the camera.</summary>
    private static bool Measure(WorldText text, Camera camera, out Rect rect)
    {
        var screen = camera.WorldToScreenPoint(text.Anchor);
        if (screen.Z < camera.NearClip)
        {
            rect = default;
            return false;
        }
        float pixels = MathF.Max(text.Size * camera.PixelsPerUnit(screen.Z), SmallestPixels);
        text.Pixels = pixels;
        var size = TextMetrics.Measure(text.Content.Chars, pixels);
        float x = text.Alignment switch
        {
            TextAlignment.Left => screen.X,
            TextAlignment.Right => screen.X - size.X,
            _ => screen.X - size.X * 0.5f,
        };
        rect = new Rect(x, screen.Y - size.Y * 0.5f, size.X, size.Y);
        return true;
    }

    /// <summary>
    /// The nearest free spot for a label: where it stands, else the first free one a step at a time upwards (so pops
    /// stack and rise), else downwards, else aside. Where it stood last frame wins if still free and hardly further,
    /// so a label does not hop to and fro beside something that bobs. A label whose middle is off the screen has none.
    /// </summary>
    private bool Place(WorldText text, Rect rect, Vector2 screen, out Rect spot)
    {
        spot = default;
        var centre = rect.Center;
        if (centre.X < 0f || centre.Y < 0f || centre.X > screen.X || centre.Y > screen.Y)
        {
            return false;
        }
        if (text.Pinned)
        {
            text.AnchorRect = rect;
            text.LayoutCandidate = 0;
            return Free(rect, Vector2.Zero, screen, out spot) && IsInside(rect, screen);
        }
        rect = IntoScreen(rect, screen);
        text.AnchorRect = rect;
        float step = rect.Height * StepShare;
        float side = MathF.Max(step, rect.Width / Steps);
        for (int i = 0; i < Candidates; i++)
        {
            if (Free(rect, Shift(i, step, side), screen, out spot))
            {
                int last = text.LayoutCandidate;
                if (last > i && last <= i + Stickiness && Free(rect, Shift(last, step, side), screen, out var kept))
                {
                    spot = kept;
                    return true;
                }
                text.LayoutCandidate = i;
                return true;
            }
        }
        return false;
    }

    /// <summary>The offset of the <paramref name="index"/>-th spot tried: none, then up, then down, then right and left by turns.</summary>
    private static Vector2 Shift(int index, float step, float side)
    {
        if (index <= Steps)
        {
            return new Vector2(0f, index * step);
        }
        if (index <= 2 * Steps)
        {
            return new Vector2(0f, -(index - Steps) * step);
        }
        int k = index - 2 * Steps;
        return new Vector2((k + 1) / 2 * side * (k % 2 == 1 ? 1f : -1f), 0f);
    }

    private bool Free(in Rect rect, Vector2 shift, Vector2 screen, out Rect spot)
    {
        spot = rect with { X = rect.X + shift.X, Y = rect.Y + shift.Y };
        if (spot.X < 0f || spot.Y < 0f || spot.X + spot.Width > screen.X || spot.Y + spot.Height > screen.Y)
        {
            return false;
        }
        var taken = CollectionsMarshal.AsSpan(_placed);
        for (int i = 0; i < taken.Length; i++)
        {
            if (Overlap(spot, taken[i], Gap))
            {
                return false;
            }
        }
        var hud = CollectionsMarshal.AsSpan(_interface);
        for (int i = 0; i < hud.Length; i++)
        {
            if (Overlap(spot, hud[i], Gap))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsInside(in Rect rect, Vector2 screen) =>
        rect.X >= EdgeMargin && rect.Y >= EdgeMargin && rect.X + rect.Width <= screen.X - EdgeMargin && rect.Y + rect.Height <= screen.Y - EdgeMargin;

    /// <summary>A label that pokes past an edge slides back in, so it is never cut.</summary>
    private static Rect IntoScreen(Rect rect, Vector2 screen)
    {
        float x = Math.Clamp(rect.X, EdgeMargin, MathF.Max(EdgeMargin, screen.X - EdgeMargin - rect.Width));
        float y = Math.Clamp(rect.Y, EdgeMargin, MathF.Max(EdgeMargin, screen.Y - EdgeMargin - rect.Height));
        return rect with { X = x, Y = y };
    }

    private readonly record struct Entry(WorldText Text, Rect Rect, int Order);

    /// <summary>
    /// Higher priority first; among equals, pinned texts (they cannot make way), then the text enabled first, so older
    /// labels keep their spot. A delegate made once: a comparer struct was boxed, and a delegate made of it, at every
    /// sort, which is every drawn frame.
    /// </summary>
    private static readonly Comparison<Entry> ByPriority = (a, b) =>
    {
        if (a.Text.Priority != b.Text.Priority)
        {
            return b.Text.Priority.CompareTo(a.Text.Priority);
        }
        return a.Text.Pinned != b.Text.Pinned ? b.Text.Pinned.CompareTo(a.Text.Pinned) : a.Order.CompareTo(b.Order);
    };
}
