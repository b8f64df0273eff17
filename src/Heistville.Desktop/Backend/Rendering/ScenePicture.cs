using System.Numerics;
using Raylib_cs;

namespace Heistville.Desktop.Backend.Rendering;

/// <summary>
/// The off-screen picture the 3D pass draws into, and how it reaches the window. At full size one full-screen pass
/// softens each pixel that sits on an edge, found from the brightness round it (multisampling is not offered under
/// Xvfb, and where it is it costs the fill it saves here). Smaller than the window, it is stretched over it with one
/// bilinear read, which smooths the edges as well and shades a fraction of the pixels: on a software rasteriser
/// every shaded pixel is paid in CPU time. World texts and the HUD are drawn after it at the window's own size, so
/// they stay sharp either way.
/// </summary>
internal sealed unsafe class ScenePicture : IDisposable
{
    /// <summary>The smallest share of the window's width and height the picture is drawn at.</summary>
    public const float MinScale = 0.5f;

    /// <summary>
    /// The share a software rasteriser draws at: about half the pixels, while roofs, fences and figures keep their
    /// shapes. Below about 0.7 thin things (lamp posts, fence rails) start to blur into the grass.
    /// </summary>
    public const float SoftwareScale = 0.75f;

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const uint ColorBufferBit = 0x4000;
    private const uint LinearFilter = 0x2601;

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

    private readonly Shader _edges;
    private readonly nint _blit;
    private RenderTexture2D _target;

    /// <param name="scale">The picture's share of the window's width and height, from <see cref="MinScale"/> to 1.</param>
    public ScenePicture(float scale)
    {
        Scale = Math.Clamp(scale, MinScale, 1f);
        if (Scale < 1f)
        {
            _blit = LoadedGl.Function("glad_glBlitFramebuffer");
        }
        else
        {
            _edges = Raylib.LoadShaderFromMemory(null, FragmentSource);
        }
    }

    public float Scale { get; }

    /// <summary>Full size on a graphics card; on a software rasteriser <see cref="SoftwareScale"/>.</summary>
    public static float Automatic() => LoadedGl.IsSoftwareRenderer() ? SoftwareScale : 1f;

    /// <summary>Sends what follows to the off-screen picture, sized to the window at <see cref="Scale"/>.</summary>
    public void Begin()
    {
        int width = Math.Max(1, (int)MathF.Round(Raylib.GetRenderWidth() * Scale));
        int height = Math.Max(1, (int)MathF.Round(Raylib.GetRenderHeight() * Scale));
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }
            _target = Raylib.LoadRenderTexture(width, height);
            if (Scale < 1f)
            {
                Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            }
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Puts the picture on the screen: smoothed at full size, stretched when smaller.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        if (Scale >= 1f)
        {
            Raylib.BeginShaderMode(_edges);
            // Render textures come out upside down.
            Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), Vector2.Zero, Color.White);
            Raylib.EndShaderMode();
        }
        else if (_blit != 0)
        {
            // Both framebuffers count rows from the bottom, so the copy needs no flip.
            Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)_blit)(0, 0, texture.Width, texture.Height, 0, 0, width, height, ColorBufferBit, LinearFilter);
            Rlgl.BindFramebuffer(Framebuffer, 0);
        }
        else
        {
            // Every pixel is covered, so there is nothing to blend with.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        if (_edges.Id != 0)
        {
            Raylib.UnloadShader(_edges);
        }
    }
}
