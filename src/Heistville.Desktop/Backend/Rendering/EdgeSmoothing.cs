using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// Anti-aliasing that software GL can afford: the 3D pass draws into an off-screen picture, and one full-screen
/// pass blends each pixel along the edge it sits on, found from the brightness of its four diagonal neighbours.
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
        vec3 at(vec2 offset) { return texture(texture0, fragTexCoord + offset * texel).rgb; }
        void main()
        {
            vec3 middle = at(vec2(0.0));
            float m = dot(middle, luma);
            float nw = dot(at(vec2(-1.0, -1.0)), luma);
            float ne = dot(at(vec2(1.0, -1.0)), luma);
            float sw = dot(at(vec2(-1.0, 1.0)), luma);
            float se = dot(at(vec2(1.0, 1.0)), luma);
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            if (highest - lowest < 0.04)
            {
                finalColor = vec4(middle, 1.0);
                return;
            }
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), -8.0, 8.0);
            vec3 near = 0.5 * (at(along * (1.0 / 3.0 - 0.5)) + at(along * (2.0 / 3.0 - 0.5)));
            vec3 far = near * 0.5 + 0.25 * (at(along * -0.5) + at(along * 0.5));
            float f = dot(far, luma);
            // Keep a quarter of the pixel's own colour, so hairline outlines soften without washing out.
            finalColor = vec4(mix(middle, f < lowest || f > highest ? near : far, 0.75), 1.0);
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
