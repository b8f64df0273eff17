using System.Numerics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Rendering;

/// <summary>
/// What there is to draw: the renderers, cameras, lights, texts and particle effects that are enabled, kept
/// up to date by their OnEnable and OnDisable. Inert headless; the windowed host reads it every frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _moving = [];
    private readonly List<MeshRenderer> _static = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<WorldText> _texts = [];
    private readonly List<ParticleEffect> _effects = [];
    private readonly List<Component> _dormantBuffer = [];
    private int _particleSeeds;
    // What the pools' copies hold, enabled or spare.
    private Counts _pooled;

    internal RenderWorld(Engine engine)
    {
        Engine = engine;
        TextLayout = new WorldTextLayout(this);
    }

    /// <summary>Where the world texts go on the screen this frame; the host solves it before drawing them.</summary>
    public WorldTextLayout TextLayout { get; }

    public Vector4 AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f, 1f);

    /// <summary>How wet what faces the sky looks, from 0 (dry) to 1 (soaked): darker, with a sheen.</summary>
    public float Wetness { get; set; }

    /// <summary>The height of the ground blob shadows are laid on.</summary>
    public float ShadowGroundHeight { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].CompareTag(Camera.MainCameraTag))
                {
                    return _cameras[i];
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Renderers that may move, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> MovingRenderers => _moving;

    /// <summary>Static renderers, in no particular order; see <see cref="StaticVersion"/>.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => _static;

    /// <summary>Rises whenever the set of static renderers or their content changes.</summary>
    public int StaticVersion { get; private set; }

    public IReadOnlyList<WorldText> Texts => _texts;

    public IReadOnlyList<ParticleEffect> Effects => _effects;

    internal Engine Engine { get; }

    /// <summary>Call after changing a static renderer's transform so the host merges the statics again.</summary>
    public void MarkStaticChanged() => StaticVersion++;

    /// <summary>
    /// Makes room for what waits in inactive objects under <paramref name="roots"/> (content switched on later), so
    /// that switching it on grows none of the lists, and the particle buffers of the effects among it.
    /// </summary>
    public void PrepareDormant(IReadOnlyList<SceneObject> roots)
    {
        var dormant = new Counts();
        for (int i = 0; i < roots.Count; i++)
        {
            CountIn(roots[i], onlyDormant: true, ref dormant);
        }
        MakeRoom(dormant);
    }

    /// <summary>
    /// Makes room for a pooled copy just built, which is allocating anyway: the lists keep room for every copy the
    /// pools hold, so taking one from the spares late in a game (more out at once than ever before) grows nothing.
    /// </summary>
    internal void MakeRoomForPooled(SceneObject copy)
    {
        CountIn(copy, onlyDormant: false, ref _pooled);
        MakeRoom(default);
    }

    /// <summary>The pools were emptied with their scene.</summary>
    internal void ForgetPooled() => _pooled = default;

    private void CountIn(SceneObject root, bool onlyDormant, ref Counts counts)
    {
        root.GetComponentsInChildren(_dormantBuffer, includeInactive: true);
        foreach (var component in _dormantBuffer)
        {
            if (onlyDormant && component.IsActiveAndEnabled)
            {
                continue;
            }
            switch (component)
            {
                case MeshRenderer { IsStatic: true }:
                    counts.Static++;
                    break;
                case MeshRenderer:
                    counts.Moving++;
                    break;
                case WorldText:
                    counts.Texts++;
                    break;
                case ParticleEffect effect:
                    // A copy just built wakes at once and prepares itself then.
                    if (onlyDormant)
                    {
                        effect.Prepare();
                    }
                    counts.Effects++;
                    break;
            }
        }
        _dormantBuffer.Clear();
    }

    /// <summary>Room in each list for what it holds now, what <paramref name="waiting"/> counts and every pooled copy's.</summary>
    private void MakeRoom(in Counts waiting)
    {
        _static.EnsureCapacity(_static.Count + waiting.Static + _pooled.Static);
        _moving.EnsureCapacity(_moving.Count + waiting.Moving + _pooled.Moving);
        _texts.EnsureCapacity(_texts.Count + waiting.Texts + _pooled.Texts);
        _effects.EnsureCapacity(_effects.Count + waiting.Effects + _pooled.Effects);
    }

    private struct Counts
    {
        public int Static, Moving, Texts, Effects;
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RenderSlot >= 0)
        {
            return;
        }
        var list = renderer.IsStatic ? _static : _moving;
        renderer.RenderSlot = list.Count;
        list.Add(renderer);
        if (renderer.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        int slot = renderer.RenderSlot;
        if (slot < 0)
        {
            return;
        }
        var list = renderer.IsStatic ? _static : _moving;
        var last = list[^1];
        list[slot] = last;
        last.RenderSlot = slot;
        list.RemoveAt(list.Count - 1);
        renderer.RenderSlot = -1;
        if (renderer.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(WorldText text) => _texts.Add(text);

    internal void Remove(WorldText text) => _texts.Remove(text);

    internal void Add(ParticleEffect effect) => _effects.Add(effect);

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    internal int NextParticleSeed() => ++_particleSeeds;
}
