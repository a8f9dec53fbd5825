using System.Numerics;
using Isleblade.Engine.App;
using Isleblade.Engine.Maths;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// The scene's shader: one directional light, an ambient share lit from the sky above and the
/// ground below, emission, a shadow map looked up with four taps, a rim of sky light on what
/// moves, and fog towards the sky's colour. Each draw takes the build of it that has only what it
/// needs: no rim where it has none, no fog where it lies wholly nearer than the fog starts. When it
/// does not compile the scene is drawn with raylib's default shader.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const int RimBit = 1;
    private const int FogBit = 2;

    // The fog is worked out per vertex, its amount and the sky's colour behind it, and blended per
    // pixel: it only tells at a distance, where triangles are small on screen, and per pixel it was
    // as dear as all the rest of the lighting on the software renderer. The rim's edge (how far a
    // surface turns from the eye) likewise, sharpened per pixel.
    private const string VertexFog = """
        #ifdef FOG
        """ + "\n" + SkyPalette.Glsl + "\n" + """
        uniform float fogStart;
        uniform float fogEnd;
        uniform float fogStrength;
        out vec4 fragFog;
        vec4 fogAt(vec3 view)
        {
            float dist = length(view);
            return vec4(skyColor(view / max(dist, 0.0001)), fogStrength * smoothstep(fogStart, fogEnd, dist));
        }
        #endif
        """;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec3 viewPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLight;
        #ifdef RIM
        out float fragEdge;
        #endif
        """ + "\n" + VertexFog + "\n" + """
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 view = world.xyz - viewPos;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragLight = lightVP * world;
        #ifdef RIM
            fragEdge = 1.0 - clamp(dot(fragNormal, -normalize(view)), 0.0, 1.0);
        #endif
        #ifdef FOG
            fragFog = fogAt(view);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The instance matrix needs a location of its own, or it lands on raylib's fixed attribute slots.
    private const string InstancedVertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform vec3 viewPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLight;
        #ifdef RIM
        out float fragEdge;
        #endif
        """ + "\n" + VertexFog + "\n" + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 view = world.xyz - viewPos;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            fragLight = lightVP * world;
        #ifdef RIM
            fragEdge = 1.0 - clamp(dot(fragNormal, -normalize(view)), 0.0, 1.0);
        #endif
        #ifdef FOG
            fragFog = fogAt(view);
        #endif
            gl_Position = mvp * world;
        }
        """;

    // At hemisphere 0, fog strength 0 and rim 0 this is the plain sun-and-ambient look. It is
    // compiled with and without the rim and the fog (RIM, FOG): the software renderer works
    // through both sides of a branch, so a draw that needs neither pays for neither.
    private const string FragmentSource = """
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLight;
        #ifdef RIM
        in float fragEdge;
        #endif
        #ifdef FOG
        in vec4 fragFog;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 emission;
        uniform int shadows;
        uniform float shadowTexel;
        uniform sampler2D shadowMap;
        uniform vec3 ambientBelow;
        uniform vec3 ambientAbove;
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
            vec3 ambientLight = mix(ambientBelow, ambientAbove, n.y * 0.5 + 0.5);
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            vec3 color = base * lightColor * (ambientLight + (1.0 - ambient) * diffuse * lit) + emission;
        #ifdef RIM
            color += rim * fragEdge * fragEdge * fragEdge * skyHorizon;
        #endif
        #ifdef FOG
            color = mix(color, fragFog.rgb, fragFog.a);
        #endif
            finalColor = vec4(color, colDiffuse.a * fragColor.a);
        }
        """;


    private readonly LitProgram[] _programs = new LitProgram[4];
    private LitProgram _current;
    private SceneAtmosphere _atmosphere = SceneAtmosphere.Plain;

    public LitShader(bool instanced)
    {
        string vertex = instanced ? InstancedVertexSource : VertexSource;
        for (int i = 0; i < _programs.Length; i++)
        {
            string defines = ((i & RimBit) != 0 ? "#define RIM\n" : string.Empty) + ((i & FogBit) != 0 ? "#define FOG\n" : string.Empty);
            _programs[i] = new LitProgram("#version 330\n" + defines + vertex, "#version 330\n" + defines + FragmentSource, instanced);
        }

        _current = _programs[RimBit | FogBit];
        IsCustom = Array.TrueForAll(_programs, static program => program.IsCustom);
        if (!IsCustom)
        {
            GameLog.Error($"the {(instanced ? "instanced " : string.Empty)}lighting shader did not compile; the scene is drawn unlit");
        }
    }

    /// <summary>False when the default shader stands in.</summary>
    public bool IsCustom { get; }

    /// <summary>The material of the build the last <see cref="SetSurface(Rgba, Rgba, float)"/> picked.</summary>
    public Material Material => _current.Material;

    /// <summary>The light of this frame; <paramref name="shadowMap"/> is null when shadows are off.</summary>
    public void SetLight(Vec3 direction, Rgba color, float intensity, float ambient, Matrix4x4 lightViewProjection, Texture2D? shadowMap)
    {
        foreach (LitProgram program in _programs)
        {
            program.SetLight(direction, color, intensity, ambient, lightViewProjection, shadowMap);
        }
    }

    /// <summary>The fog, the sky-and-ground ambient and the sky's colours of the passes to come.</summary>
    public void SetAtmosphere(in SceneAtmosphere atmosphere)
    {
        _atmosphere = atmosphere;
        foreach (LitProgram program in _programs)
        {
            program.SetAtmosphere(atmosphere);
        }
    }

    /// <summary>Colour, emission and rim light (0 for none) of the next draw, which may reach into the fog.</summary>
    public void SetSurface(Rgba color, Rgba emission, float rim = 0f) => Use(rim, _atmosphere.FogStrength > 0f).SetSurface(color, emission, rim);

    /// <summary>Colour, emission and rim light (0 for none) of the next draw, which lies within <paramref name="boundsMin"/>..<paramref name="boundsMax"/>.</summary>
    public void SetSurface(Rgba color, Rgba emission, float rim, Vector3 boundsMin, Vector3 boundsMax) =>
        Use(rim, _atmosphere.FogReaches(boundsMin, boundsMax)).SetSurface(color, emission, rim);

    public void Dispose()
    {
        foreach (LitProgram program in _programs)
        {
            program.Dispose();
        }
    }

    private LitProgram Use(float rim, bool fog)
    {
        _current = _programs[(rim > 0f ? RimBit : 0) | (fog ? FogBit : 0)];
        return _current;
    }
}
