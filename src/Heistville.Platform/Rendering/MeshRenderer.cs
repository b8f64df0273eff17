using Heistville.Platform.Scene;

namespace Heistville.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. <see cref="Material"/> hands out this renderer's
/// own copy of the material (made on first use), <see cref="SharedMaterial"/> the material as it is shared.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh _mesh = Mesh.Box;
    private Material? _material;
    private bool _ownsMaterial;
    private bool _isStatic;

    public Mesh Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            OnStaticContentChanged();
        }
    }

    /// <summary>The material in use, possibly shared with other renderers: changing it changes them all.</summary>
    public Material SharedMaterial
    {
        get => _material ??= new Material();
        set
        {
            _material = value;
            _ownsMaterial = false;
            OnStaticContentChanged();
        }
    }

    /// <summary>This renderer's own material: on first use a copy of the shared one replaces it here.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = SharedMaterial.Clone();
                _ownsMaterial = true;
            }
            return _material!;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
            OnStaticContentChanged();
        }
    }

    /// <summary>Draws a soft round shadow on the ground below the object.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>The blob shadow's radius in world units; 0 takes it from the object's footprint.</summary>
    public float BlobShadowRadius { get; set; }

    /// <summary>
    /// A static renderer never moves: the host merges static renderers into a few big meshes when they wake,
    /// so later changes of their transform or material do not show until the set of static renderers changes.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value)
            {
                return;
            }
            if (IsActiveAndEnabled)
            {
                Engine.Rendering.Remove(this);
                _isStatic = value;
                Engine.Rendering.Add(this);
            }
            else
            {
                _isStatic = value;
            }
        }
    }

    internal int RenderSlot { get; set; } = -1;

    protected override void OnEnable() => Engine.Rendering.Add(this);

    protected override void OnDisable() => Engine.Rendering.Remove(this);

    private void OnStaticContentChanged()
    {
        if (_isStatic && IsActiveAndEnabled)
        {
            Engine.Rendering.MarkStaticChanged();
        }
    }
}
