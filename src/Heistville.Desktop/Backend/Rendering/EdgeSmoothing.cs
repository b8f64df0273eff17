using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// Anti-aliasing that software GL can afford: the 3D pass draws into an off-screen picture, and one full-screen
/// pass of five texture reads softens each pixel that sits on an edge, found from the brightness round it.
/// Multisampling is not offered under Xvfb, and where it is it costs the fill it saves here.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            // Five taps: the pixel, and four bilinear taps half a pixel off on the diagonals, each the mean of a
            // 2x2 block, so together they see the whole 3x3 neighbourhood.
            vec3 middle = texture(texture0, fragTexCoord).rgb;
            vec3 nw = texture(texture0, fragTexCoord + vec2(-0.5, -0.5) * texel).rgb;
            vec3 ne = texture(texture0, fragTexCoord + vec2(0.5, -0.5) * texel).rgb;
            vec3 sw = texture(texture0, fragTexCoord + vec2(-0.5, 0.5) * texel).rgb;
            vec3 se = texture(texture0, fragTexCoord + vec2(0.5, 0.5) * texel).rgb;
            float m = dot(middle, luma);
            vec4 l = vec4(dot(nw, luma), dot(ne, luma), dot(sw, luma), dot(se, luma));
            float contrast = max(max(max(l.x, l.y), max(l.z, l.w)), m) - min(min(min(l.x, l.y), min(l.z, l.w)), m);
            // Only edges are softened, by how strong they are; flat colour and texture stay crisp.
            float blend = clamp((contrast - 0.05) * 4.0, 0.0, 0.55);
            finalColor = vec4(mix(middle, (nw + ne + sw + se) * 0.25, blend), 1.0);
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
    private readonly int _texelLocation;
    private RenderTexture2D _target;

    public EdgeSmoothing() => _texelLocation = Raylib.GetShaderLocation(_shader, "texel");

    /// <summary>Sends what follows to the off-screen picture, sized to the window.</summary>
    public void Begin()
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetShaderValue(_shader, _texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Puts the smoothed picture on the screen.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        Raylib.BeginShaderMode(_shader);
        // Render textures come out upside down.
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        Raylib.UnloadShader(_shader);
    }
}
