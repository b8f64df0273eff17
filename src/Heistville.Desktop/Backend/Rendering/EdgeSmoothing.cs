using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// Anti-aliasing that software GL can afford: the 3D pass draws into an off-screen picture, and one full-screen
/// pass softens each pixel that sits on an edge, found from the brightness round it. Multisampling is not offered
/// under Xvfb, and where it is it costs the fill it saves here.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            // The pixel and its four neighbours, read whole: on a software rasteriser an unfiltered read costs
            // about half a filtered one, and the cross still sees every edge a 3x3 block would.
            // Reads past the border are undefined, so they stay on the picture.
            ivec2 at = ivec2(gl_FragCoord.xy);
            ivec2 first = max(at - 1, ivec2(0));
            ivec2 last = min(at + 1, textureSize(texture0, 0) - 1);
            vec3 middle = texelFetch(texture0, at, 0).rgb;
            vec3 left = texelFetch(texture0, ivec2(first.x, at.y), 0).rgb;
            vec3 right = texelFetch(texture0, ivec2(last.x, at.y), 0).rgb;
            vec3 below = texelFetch(texture0, ivec2(at.x, first.y), 0).rgb;
            vec3 above = texelFetch(texture0, ivec2(at.x, last.y), 0).rgb;
            float m = dot(middle, luma);
            vec4 l = vec4(dot(left, luma), dot(right, luma), dot(below, luma), dot(above, luma));
            float contrast = max(max(max(l.x, l.y), max(l.z, l.w)), m) - min(min(min(l.x, l.y), min(l.z, l.w)), m);
            // Only edges are softened, by how strong they are; flat colour and texture stay crisp.
            float blend = clamp((contrast - 0.05) * 4.0, 0.0, 0.5);
            finalColor = vec4(mix(middle, (left + right + below + above) * 0.25, blend), 1.0);
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
    private RenderTexture2D _target;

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
