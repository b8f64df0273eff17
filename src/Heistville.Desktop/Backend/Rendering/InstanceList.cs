using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>Instance matrices gathered over a frame, drawn in one call and reused the next frame.</summary>
internal sealed class InstanceList
{
    private Matrix4x4[] _items = new Matrix4x4[64];

    public int Count { get; private set; }

    public void Add(in Matrix4x4 instance)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = instance;
    }

    public void Draw(Raylib_cs.Mesh mesh, Material material)
    {
        if (Count > 0)
        {
            Raylib.DrawMeshInstanced(mesh, material, _items, Count);
        }
    }

    public void Clear() => Count = 0;
}
