/*
 * Compiles the GLSL program, wraps it in a raylib material and feeds its uniforms. SceneRenderer
 * calls SetScene once a frame with the light and viewer, then SetPass before a group of draws to
 * choose lit or flat colour, and hands Material to the instanced draw calls. Uniforms and tint
 * keep their last values until set again, so the order of passes matters. Directions and positions
 * must already be in GL space, since nothing here mirrors z.
 */
using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// The one shader of the 3D pass: instanced, lit per vertex by a directional light plus ambient (cheap on
/// software GL), colour = vertex colour × instance colour × material colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// An instance's tint travels in the bottom row of its matrix, which is 0, 0, 0, 1 for any
    /// affine transform; the shader reads it, then restores the row before transforming. With lit
    /// at 0 the light factor is 1 and wetness drops out, leaving the plain colour product. At full
    /// wetness a lit upward face keeps 0.7 of its colour plus the sheen. The pulled depth is
    /// multiplied by the vertex's own w, so after the perspective divide only depth changes, not
    /// screen position.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        uniform float depthPull;
        uniform vec4 viewer;
        uniform float wetness;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            // For rotation-and-scale matrices the inverse transpose is the matrix divided by each axis' scale squared.
            mat3 basis = mat3(model);
            vec3 scaleSquared = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            vec3 normal = normalize(basis * (vertexNormal / scaleSquared));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            // Sky and ground light: faces turned up take a cool blue from the sky, faces turned down a warm green
            // bounced off the grass, so sides and undersides never go flat grey.
            vec3 hemisphere = ambientColor * mix(vec3(0.95, 1.0, 0.8), vec3(1.05, 1.08, 1.2), normal.y * 0.5 + 0.5);
            vec3 light = mix(vec3(1.0), hemisphere + lightColor * diffuse, lit);
            vec4 baseColor = vertexColor * tint * colDiffuse;
            // Rain soaks what faces the sky: darker, and with a cool sheen off the clouds.
            float wet = wetness * lit * clamp(normal.y, 0.0, 1.0);
            fragColor = vec4(baseColor.rgb * light * (1.0 - 0.3 * wet) + vec3(0.03, 0.05, 0.08) * wet, baseColor.a);
            vec4 worldPosition = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * worldPosition;
            if (depthPull > 0.0)
            {
                // Keep the pixel where it is but take the depth of a point nearer the camera.
                vec3 towards = viewer.w > 0.5 ? normalize(viewer.xyz - worldPosition.xyz) : viewer.xyz;
                vec4 pulled = mvp * vec4(worldPosition.xyz + towards * depthPull, 1.0);
                gl_Position.z = pulled.z / pulled.w * gl_Position.w;
            }
        }
        """;

    /// <summary>
    /// Lighting is finished in the vertex stage, so a pixel costs only the copy of an interpolated
    /// colour.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// Uniform locations are looked up once by name; a renamed uniform in VertexSource must be
    /// renamed in the constructor too, or its lookup gives -1 and the value never arrives.
    /// </summary>
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _lit;
    private readonly int _depthPull;
    private readonly int _viewer;
    private readonly int _wetness;
    private Material _material;

    /// <summary>
    /// Needs an open window, because compiling the shader takes a live GL context.
    /// </summary>
    public unsafe LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // DrawMeshInstanced binds the per-instance matrices to the attribute stored in this slot,
        // so it must hold an attribute location, not a uniform one.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _lit = Raylib.GetShaderLocation(shader, "lit");
        _depthPull = Raylib.GetShaderLocation(shader, "depthPull");
        _viewer = Raylib.GetShaderLocation(shader, "viewer");
        _wetness = Raylib.GetShaderLocation(shader, "wetness");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>
    /// The struct is copied out, but its Maps pointer is shared, so a tint set later also shows
    /// through copies already taken.
    /// </summary>
    public Material Material => _material;

    /// <summary>
    /// Sets the light, the viewer and the rain's wetness, in GL space: the viewer is the camera's position with w = 1,
    /// or for an orthographic camera the direction towards it with w = 0.
    /// </summary>
    public void SetScene(Vector3 direction, Vector3 color, Vector3 ambient, Vector4 viewer, float wetness)
    {
        // The shader uses both directions as given, so the light's, and an orthographic viewer's,
        // must have unit length.
        Raylib.SetShaderValue(_material.Shader, _wetness, wetness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_material.Shader, _viewer, viewer, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_material.Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_material.Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_material.Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Lit surfaces, or flat colour (outlines, shadows, particles). <paramref name="depthPull"/> moves the pass
    /// towards the camera in depth by that many world units, so outline hulls are not swallowed by the ground.
    /// </summary>
    public unsafe void SetPass(bool lit, Color tint, float depthPull = 0f)
    {
        // The shader blends by this value, so the flag is sent as a float, 1 or 0.
        Raylib.SetShaderValue(_material.Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_material.Shader, _depthPull, depthPull, ShaderUniformDataType.Float);
        // raylib sends the albedo colour as colDiffuse at each draw, so the tint needs no uniform
        // call here.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
    }

    /// <summary>
    /// Unloading the material also unloads the custom shader it holds, so the shader is not
    /// released separately.
    /// </summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}
