using System.Numerics;

namespace Heistville.Platform.UI;

/// <summary>
/// How a picture is painted: shapes filled one over another, in order, on a unit square (y down). A game declares
/// each of its pictures this way beside its handle; the host only paints the layers.
/// </summary>
public sealed class Picture
{
    private readonly List<PictureLayer> _layers = [];

    public IReadOnlyList<PictureLayer> Layers => _layers;

    /// <summary>Paints a shape in a colour (alpha included) over what is there.</summary>
    public Picture Fill(Shape shape, Vector4 color)
    {
        _layers.Add(new PictureLayer(shape, color));
        return this;
    }

    /// <summary>Paints a shape with a border of <paramref name="width"/> around it.</summary>
    public Picture Fill(Shape shape, Vector4 color, Vector4 outline, float width) => Fill(shape.Grow(width), outline).Fill(shape, color);
}
