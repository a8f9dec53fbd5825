/*
 * Compiles the lit shader, looks up its uniforms once, then feeds it values for the light, the
 * atmosphere and each surface. The constructor settles IsCustom, and the setters check it before
 * touching a uniform. SetLight has to run before SetAtmosphere, which scales its sky and ground
 * colours by the ambient level SetLight stored. SetSurface changes the one shared material, so it
 * belongs before each draw that needs a different surface.
 */
using System.Numerics;
using Isleblade.Engine.Maths;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// One compiled build of the scene's shader with its material and the places of its uniforms;
/// a uniform a build left out has no place, and setting it does nothing.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    // The material map slot that carries the shadow map, so raylib binds it on every draw.
    private const MaterialMapIndex ShadowSlot = MaterialMapIndex.Brdf;

    private static readonly Vector3 SkyTint = new(1.08f, 1.12f, 1.2f);
    private static readonly Vector3 GroundTint = new(0.6f, 0.56f, 0.48f);

    /// <summary>
    /// Filled only when the shader compiled. Otherwise these stay 0, which can be a real location,
    /// so code that uses them must check IsCustom first; a uniform missing from a compiled build
    /// gives -1, which is ignored.
    /// </summary>
    private readonly int _lightVp;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _shadows;
    private readonly int _shadowTexel;
    private readonly int _viewPos;
    private readonly int _skyZenith;
    private readonly int _skyHorizon;
    private readonly int _skyDepth;
    private readonly int _fogStart;
    private readonly int _fogEnd;
    private readonly int _fogStrength;
    private readonly int _ambientBelow;
    private readonly int _ambientAbove;
    private readonly int _rim;
    /// <summary>
    /// Not readonly, because raylib takes it by reference when the shadow map is attached.
    /// </summary>
    private Material _material;
    /// <summary>
    /// The ambient level from the last SetLight; it is zero before that, which would make both
    /// hemisphere colours black.
    /// </summary>
    private float _ambientShare;

    public LitProgram(string vertexSource, string fragmentSource, bool instanced)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        _material = Raylib.LoadMaterialDefault();
        // raylib hands back its default shader when compiling fails, and that one counts as valid,
        // so the id has to be compared too.
        IsCustom = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsCustom)
        {
            return;
        }

        _material.Shader = shader;
        _lightVp = Raylib.GetShaderLocation(shader, "lightVP");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _shadows = Raylib.GetShaderLocation(shader, "shadows");
        _shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _skyZenith = Raylib.GetShaderLocation(shader, "skyZenith");
        _skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        _skyDepth = Raylib.GetShaderLocation(shader, "skyDepth");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        _fogStrength = Raylib.GetShaderLocation(shader, "fogStrength");
        _ambientBelow = Raylib.GetShaderLocation(shader, "ambientBelow");
        _ambientAbove = Raylib.GetShaderLocation(shader, "ambientAbove");
        _rim = Raylib.GetShaderLocation(shader, "rim");
        // Locs is a pointer shared by every copy of the shader struct, so these writes also reach
        // the copy already stored in the material. The shadow sampler takes the location paired
        // with ShadowSlot; changing one means changing the other.
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MapBrdf] = Raylib.GetShaderLocation(shader, "shadowMap");
            if (instanced)
            {
                // raylib 5.5 feeds the instance matrices through the model-matrix location.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
        }
    }

    /// <summary>False when the default shader stands in.</summary>
    public bool IsCustom { get; }

    /// <summary>
    /// Returns a copy of the struct, but its maps and shader locations are pointers, so later
    /// SetSurface calls show through copies taken earlier.
    /// </summary>
    public Material Material => _material;

    public void SetLight(Vec3 direction, Rgba color, float intensity, float ambient, Matrix4x4 lightViewProjection, Texture2D? shadowMap)
    {
        if (!IsCustom)
        {
            return;
        }

        Shader shader = _material.Shader;
        Raylib.SetShaderValueMatrix(shader, _lightVp, RaylibConvert.ToRaylib(lightViewProjection));
        Raylib.SetShaderValue(shader, _lightDir, (Vector3)direction.Normalized, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, new Vector3(color.R, color.G, color.B) * intensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Float);
        _ambientShare = ambient;
        // With no shadow map the flag goes to 0, while the texel size and the texture in the slot
        // keep their earlier values.
        Raylib.SetShaderValue(shader, _shadows, shadowMap is null ? 0 : 1, ShaderUniformDataType.Int);
        if (shadowMap is Texture2D map)
        {
            // One texel as a share of the map's width: a map 2048 wide gives 1/2048, about
            // 0.00049. Only the width is used, so the same step stands for both axes.
            Raylib.SetShaderValue(shader, _shadowTexel, 1f / map.Width, ShaderUniformDataType.Float);
            Raylib.SetMaterialTexture(ref _material, ShadowSlot, map);
        }
    }

    public void SetAtmosphere(in SceneAtmosphere atmosphere)
    {
        if (!IsCustom)
        {
            return;
        }

        Shader shader = _material.Shader;
        Raylib.SetShaderValue(shader, _viewPos, atmosphere.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _skyZenith, atmosphere.Sky.Zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _skyHorizon, atmosphere.Sky.Horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _skyDepth, atmosphere.Sky.Depth, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogStart, atmosphere.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _fogEnd, atmosphere.FogEnd, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _fogStrength, atmosphere.FogStrength, ShaderUniformDataType.Float);
        // Cool light from the sky on what faces up, a warm dim bounce on what faces down.
        Vector3 above = Vector3.Lerp(Vector3.One, SkyTint, atmosphere.Hemisphere) * _ambientShare;
        // Hemisphere 0 leaves both colours at the plain ambient level, and 1 applies the full
        // tints. With hemisphere 0.5 and ambient 0.4, the ground colour is (0.8, 0.78, 0.74) * 0.4
        // = (0.32, 0.312, 0.296).
        Vector3 below = Vector3.Lerp(Vector3.One, GroundTint, atmosphere.Hemisphere) * _ambientShare;
        Raylib.SetShaderValue(shader, _ambientAbove, above, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientBelow, below, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Rgba color, Rgba emission, float rim)
    {
        unsafe
        {
            // Set even when the default shader stands in, so surfaces keep their own colour there.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToColor(color);
        }

        if (IsCustom)
        {
            // Alpha serves as the glow's strength: (1, 0.5, 0) with alpha 0.5 is sent as (0.5,
            // 0.25, 0).
            Raylib.SetShaderValue(_material.Shader, _emission, new Vector3(emission.R, emission.G, emission.B) * emission.A, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_material.Shader, _rim, rim, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        // The default shader belongs to raylib, so only a shader compiled here is unloaded. The
        // shadow map is left to whoever passed it in.
        if (IsCustom)
        {
            Raylib.UnloadShader(_material.Shader);
        }
    }
}
