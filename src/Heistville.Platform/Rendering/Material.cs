using System.Numerics;

namespace Heistville.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (RGBA, 0 to 1) and named float and colour properties the host understands,
/// such as <see cref="OutlineWidth"/> and <see cref="OutlineColor"/>.
/// </summary>
public sealed class Material
{
    /// <summary>Thickness of the outline drawn around the mesh, in world units; 0 draws none.</summary>
    public const string OutlineWidth = "_OutlineWidth";

    public const string OutlineColor = "_OutlineColor";

    public const string MainColor = "_Color";

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Vector4> _colors;

    public Material(Vector4 color, string name = "Material")
    {
        Name = name;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Vector4>(StringComparer.Ordinal) { [MainColor] = color };
    }

    public Material(string name = "Material")
        : this(Vector4.One, name)
    {
    }

    private Material(Material source)
    {
        Name = source.Name;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Vector4>(source._colors, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Vector4 Color
    {
        get => _colors[MainColor];
        set => _colors[MainColor] = value;
    }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    /// <summary>A float property; 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A colour property; black when the material has none of that name.</summary>
    public Vector4 GetColor(string name) => _colors.GetValueOrDefault(name, new Vector4(0f, 0f, 0f, 1f));

    public void SetColor(string name, Vector4 value) => _colors[name] = value;

    /// <summary>An independent copy: changing it leaves this material alone.</summary>
    public Material Clone() => new(this);
}
