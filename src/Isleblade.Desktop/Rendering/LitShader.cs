using System.Numerics;
using Isleblade.Engine.App;
using Isleblade.Engine.Maths;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// The scene's shader: one directional light, an ambient share lit from the sky above and the
/// ground below, emission, a shadow map looked up with four taps, a rim of sky light on what
/// moves, and fog towards the sky's colour. When it does not compile the scene is drawn with
/// raylib's default shader.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The material map slot that carries the shadow map, so raylib binds it on every draw.</summary>
    public const MaterialMapIndex ShadowSlot = MaterialMapIndex.Brdf;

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
        out vec3 fragWorld;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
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
        out vec3 fragWorld;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            fragLight = lightVP * world;
            gl_Position = mvp * world;
        }
        """;

    // At hemisphere 0, fog strength 0 and rim 0 this is the plain sun-and-ambient look.
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLight;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 emission;
        uniform int shadows;
        uniform float shadowTexel;
        uniform sampler2D shadowMap;
        uniform vec3 viewPos;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float fogStrength;
        uniform float hemisphere;
        uniform float rim;
        """ + SkyPalette.Glsl + """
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
            // Cool light from the sky on what faces up, a warm dim bounce on what faces down.
            vec3 fromSky = mix(vec3(1.0), vec3(1.08, 1.12, 1.2), hemisphere);
            vec3 fromGround = mix(vec3(1.0), vec3(0.6, 0.56, 0.48), hemisphere);
            vec3 ambientLight = ambient * mix(fromGround, fromSky, n.y * 0.5 + 0.5);
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            vec3 color = base * lightColor * (ambientLight + (1.0 - ambient) * diffuse * lit) + emission;
            vec3 toFrag = fragWorld - viewPos;
            float dist = length(toFrag);
            vec3 viewDir = toFrag / max(dist, 0.0001);
            if (rim > 0.0)
            {
                float edge = 1.0 - clamp(dot(n, -viewDir), 0.0, 1.0);
                color += rim * edge * edge * edge * skyHorizon;
            }
            float fog = fogStrength * smoothstep(fogStart, fogEnd, dist);
            if (fog > 0.0)
            {
                color = mix(color, skyColor(viewDir), fog);
            }
            finalColor = vec4(color, colDiffuse.a * fragColor.a);
        }
        """;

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
    private readonly int _hemisphere;
    private readonly int _rim;
    private Material _material;

    public LitShader(bool instanced)
    {
        Shader shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        _material = Raylib.LoadMaterialDefault();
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
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _skyZenith = Raylib.GetShaderLocation(shader, "skyZenith");
        _skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        _skyDepth = Raylib.GetShaderLocation(shader, "skyDepth");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        _fogStrength = Raylib.GetShaderLocation(shader, "fogStrength");
        _hemisphere = Raylib.GetShaderLocation(shader, "hemisphere");
        _rim = Raylib.GetShaderLocation(shader, "rim");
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
        Raylib.SetShaderValue(shader, _lightDir, (Vector3)direction.Normalized, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, new Vector3(color.R, color.G, color.B) * intensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _shadows, shadowMap is null ? 0 : 1, ShaderUniformDataType.Int);
        if (shadowMap is Texture2D map)
        {
            Raylib.SetShaderValue(shader, _shadowTexel, 1f / map.Width, ShaderUniformDataType.Float);
            Raylib.SetMaterialTexture(ref _material, ShadowSlot, map);
        }
    }

    /// <summary>The fog, the sky-and-ground ambient and the sky's colours of the passes to come.</summary>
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
        Raylib.SetShaderValue(shader, _hemisphere, atmosphere.Hemisphere, ShaderUniformDataType.Float);
    }

    /// <summary>Colour, emission and rim light (0 for none) of the next draw.</summary>
    public void SetSurface(Rgba color, Rgba emission, float rim = 0f)
    {
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToColor(color);
        }

        if (IsCustom)
        {
            Raylib.SetShaderValue(_material.Shader, _emission, new Vector3(emission.R, emission.G, emission.B) * emission.A, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_material.Shader, _rim, rim, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        if (IsCustom)
        {
            Raylib.UnloadShader(_material.Shader);
        }
    }
}
