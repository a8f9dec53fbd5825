using System.Numerics;
using Isleblade.Engine.App;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// Smooths the scene's stair-stepped edges after it is drawn: where the brightness around a pixel
/// changes sharply, the pixel is blended along the edge's direction. It works on the finished
/// scene image at its own size, so it costs the same share at every render scale and never touches
/// the minimap or the overlay drawn on top. (raylib's multisampling only reaches the window's own
/// framebuffer, not the texture the scene is drawn into.)
/// </summary>
internal sealed class EdgeFilter : IDisposable
{
    // The neighbourhood is read texel by texel and its brightness taken from green alone; the
    // blend along the edge reads between texels, twice. A software renderer works through every
    // branch of a pixel shader for every pixel, so the filter has no early exits: each tap and
    // step left out is one every pixel saves.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const float spanMax = 8.0;
        float lumaAt(ivec2 p, ivec2 last)
        {
            return texelFetch(texture0, clamp(p, ivec2(0), last), 0).g;
        }
        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            ivec2 last = size - 1;
            ivec2 p = clamp(ivec2(fragTexCoord * vec2(size)), ivec2(0), last);
            vec3 middle = texelFetch(texture0, p, 0).rgb;
            float lumaNW = lumaAt(p + ivec2(-1, -1), last);
            float lumaNE = lumaAt(p + ivec2(1, -1), last);
            float lumaSW = lumaAt(p + ivec2(-1, 1), last);
            float lumaSE = lumaAt(p + ivec2(1, 1), last);
            float lumaMin = min(middle.g, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(middle.g, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            // Along the edge: across the brighter and darker diagonals, stretched where the edge is long.
            vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * (0.25 / 8.0), 1.0 / 128.0);
            vec2 texel = 1.0 / vec2(size);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-spanMax), vec2(spanMax)) * texel;
            vec2 uv = (vec2(p) + 0.5) * texel;
            vec3 along = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            // Where the neighbourhood is flat the pixel keeps its own colour.
            finalColor = vec4(lumaMax - lumaMin < max(0.04, lumaMax * 0.125) ? middle : along, 1.0);
        }
        """;


    private readonly Shader _shader;
    private RenderTexture2D _target;

    public EdgeFilter()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        IsReady = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsReady)
        {
            GameLog.Error("the edge-smoothing shader did not compile; the scene is shown with its edges as drawn");
        }
    }

    public bool IsReady { get; }

    /// <summary>
    /// Draws <paramref name="scene"/> (a render texture, filtered bilinearly) smoothed into
    /// <paramref name="destination"/> of the current target, which must be the scene's own size:
    /// the filter works texel by texel.
    /// </summary>
    public void Draw(Texture2D scene, Rectangle destination)
    {
        Raylib.BeginShaderMode(_shader);
        // Render textures lie upside down: a negative source height turns them back.
        Raylib.DrawTexturePro(scene, new Rectangle(0, 0, scene.Width, -scene.Height), destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>A smoothed copy of <paramref name="scene"/> at its size, for a window it is scaled into; it lies the same way up as the scene.</summary>
    public Texture2D Copy(Texture2D scene)
    {
        if (_target.Id == 0 || _target.Texture.Width != scene.Width || _target.Texture.Height != scene.Height)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = Raylib.LoadRenderTexture(scene.Width, scene.Height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_target);
        Draw(scene, new Rectangle(0, 0, scene.Width, scene.Height));
        Raylib.EndTextureMode();
        return _target.Texture;
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        if (IsReady)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
