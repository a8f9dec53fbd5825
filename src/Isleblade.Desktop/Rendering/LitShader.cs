/*
 * Compiles a plain or an instanced vertex shader with one shared fragment shader and keeps the
 * result in a raylib material. The constructor looks up the uniform locations once; SetLight then
 * sets the values shared by the frame, and SetSurface must run before each draw whose colour or
 * emission differs. Drawing uses the Material property. If compiling fails, IsCustom is false, the
 * light and emission calls are skipped, and only the surface colour still takes effect.
 */
using System.Numerics;
using Isleblade.Engine.App;
using Isleblade.Engine.Maths;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// The scene's shader: one directional light, an ambient share, emission, and a shadow map looked
/// up with four taps. When it does not compile the scene is drawn with raylib's default shader.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The material map slot that carries the shadow map, so raylib binds it on every draw.</summary>
    public const MaterialMapIndex ShadowSlot = MaterialMapIndex.Brdf;

    /// <summary>
    /// Normals are transformed with w = 0 so that translation leaves them alone. The position is
    /// also sent through lightVP, which gives the fragment shader its place in the shadow map.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLight;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragLight = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The instance matrix needs a location of its own, or it lands on raylib's fixed attribute slots.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLight;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            fragLight = lightVP * world;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The light-space position is divided by w and moved from -1..1 to 0..1 to match texture
    /// coordinates; points outside the map count as fully lit. The bias grows as the surface turns
    /// from the light: 0.002 at diffuse 0.5, and never under 0.0012, which holds from diffuse 0.7
    /// up. Each of the four taps, half a texel off on both axes, takes away a quarter of the light.
    /// With ambient 0.3, diffuse 0.5 and three taps in shade, lit is 0.25 and the factor is 0.3 +
    /// 0.7 * 0.5 * 0.25 = 0.3875. Emission is added afterwards, so shadow does not dim it.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLight;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 emission;
        uniform int shadows;
        uniform float shadowTexel;
        uniform sampler2D shadowMap;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            float lit = 1.0;
            if (shadows == 1 && diffuse > 0.0)
            {
                vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
                if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
                {
                    float bias = max(0.004 * (1.0 - diffuse), 0.0012);
                    float shade = 0.0;
                    for (int i = 0; i < 4; i++)
                    {
                        vec2 offset = vec2(float(i % 2) - 0.5, float(i / 2) - 0.5) * shadowTexel;
                        shade += (p.z - bias > texture(shadowMap, p.xy + offset).r) ? 0.25 : 0.0;
                    }
                    lit = 1.0 - shade;
                }
            }
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            vec3 color = base * lightColor * (ambient + (1.0 - ambient) * diffuse * lit) + emission;
            finalColor = vec4(color, colDiffuse.a * fragColor.a);
        }
        """;

    /// <summary>
    /// These locations stay 0 when the shader did not compile, so they may be used only behind an
    /// IsCustom check.
    /// </summary>
    private readonly int _lightVp;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _shadows;
    private readonly int _shadowTexel;
    /// <summary>
    /// Not readonly, because SetLight passes it by reference to have the shadow map put in.
    /// </summary>
    private Material _material;

    public LitShader(bool instanced)
    {
        Shader shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        _material = Raylib.LoadMaterialDefault();
        // raylib hands back its default shader when compiling fails, which can still pass as
        // valid, so the id is compared too.
        IsCustom = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsCustom)
        {
            GameLog.Error($"the {(instanced ? "instanced " : string.Empty)}lighting shader did not compile; the scene is drawn unlit");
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
        // Locs is a pointer, so these writes also reach the copy of the shader already stored in
        // the material. The first ties the sampler to the slot that SetLight fills with the shadow
        // map.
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
    /// Returns a copy of the struct, but its Maps pointer is shared, so a copy taken earlier still
    /// sees later surface colours.
    /// </summary>
    public Material Material => _material;

    /// <summary>The light of this frame; <paramref name="shadowMap"/> is null when shadows are off.</summary>
    public void SetLight(Vec3 direction, Rgba color, float intensity, float ambient, Matrix4x4 lightViewProjection, Texture2D? shadowMap)
    {
        if (!IsCustom)
        {
            return;
        }

        Shader shader = _material.Shader;
        Raylib.SetShaderValueMatrix(shader, _lightVp, RaylibConvert.ToRaylib(lightViewProjection));
        // The direction is the way the light travels; the fragment shader negates it before
        // comparing it with the normal.
        Raylib.SetShaderValue(shader, _lightDir, (Vector3)direction.Normalized, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, new Vector3(color.R, color.G, color.B) * intensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Float);
        // With 0 the shader skips the lookup, so a texture and texel size left from an earlier
        // call do no harm.
        Raylib.SetShaderValue(shader, _shadows, shadowMap is null ? 0 : 1, ShaderUniformDataType.Int);
        if (shadowMap is Texture2D map)
        {
            // One texel in texture coordinates, about 0.00049 for a map 2048 wide. The same step
            // serves both axes, so the map is taken to be square.
            Raylib.SetShaderValue(shader, _shadowTexel, 1f / map.Width, ShaderUniformDataType.Float);
            Raylib.SetMaterialTexture(ref _material, ShadowSlot, map);
        }
    }

    /// <summary>Colour and emission of the next draw.</summary>
    public void SetSurface(Rgba color, Rgba emission)
    {
        unsafe
        {
            // raylib passes this colour to the shader as colDiffuse at draw time, so it works with
            // the default shader too.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToColor(color);
        }

        if (IsCustom)
        {
            // Alpha acts as the strength of the glow: (1, 0.5, 0) with alpha 0.5 adds (0.5, 0.25,
            // 0).
            Raylib.SetShaderValue(_material.Shader, _emission, new Vector3(emission.R, emission.G, emission.B) * emission.A, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        // The default shader belongs to raylib, so only a shader compiled here is unloaded.
        if (IsCustom)
        {
            Raylib.UnloadShader(_material.Shader);
        }
    }
}
