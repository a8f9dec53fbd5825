using System.Numerics;
using Isleblade.Engine.App;
using Isleblade.Engine.Rendering;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// The sky behind the scene: the picture takes the sky's colour in the direction it looks, from
/// the horizon up to the zenith and down into the void. When the shader does not compile the
/// scene keeps its flat clear colour.
/// </summary>
internal sealed class SkyBackdrop : IDisposable
{
    // The sky's colour is worked out at the corners of a coarse grid over the picture and blended
    // between them: the gradient is smooth at that scale, and the software renderer pays for a
    // few hundred corners instead of every pixel. The corners lie along forward +/- right +/- up,
    // those already scaled by the view's half-angles.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec2 resolution;
        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        """ + SkyPalette.Glsl + """
        out vec3 skyFragment;
        void main()
        {
            vec2 ndc = vec2(vertexPosition.x / resolution.x * 2.0 - 1.0, 1.0 - vertexPosition.y / resolution.y * 2.0);
            skyFragment = skyColor(normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 skyFragment;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(skyFragment, 1.0);
        }
        """;

    // A render target's 2D projection maps z from 0 (the near end) to -1 (the far end): this lies
    // just short of the far end, behind anything the scene draws there.
    private const float FarDepth = -0.999999f;
    private const int Columns = 16;
    private const int Rows = 12;

    private readonly Shader _shader;
    private readonly int _resolution;
    private readonly int _forward;
    private readonly int _right;
    private readonly int _up;
    private readonly int _zenith;
    private readonly int _horizon;
    private readonly int _depth;
    private readonly int _lightDir;

    public SkyBackdrop()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsReady = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsReady)
        {
            GameLog.Error("the sky shader did not compile; the sky is drawn in one colour");
            return;
        }

        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _forward = Raylib.GetShaderLocation(_shader, "viewForward");
        _right = Raylib.GetShaderLocation(_shader, "viewRight");
        _up = Raylib.GetShaderLocation(_shader, "viewUp");
        _zenith = Raylib.GetShaderLocation(_shader, "skyZenith");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _depth = Raylib.GetShaderLocation(_shader, "skyDepth");
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
    }

    public bool IsReady { get; }

    /// <summary>Fills what is still empty of the current target (<paramref name="width"/> × <paramref name="height"/>) with the sky the camera sees.</summary>
    public void Draw(Camera camera, SkyPalette sky, Vector3 lightDirection, int width, int height)
    {
        if (!IsReady)
        {
            return;
        }

        // An orthographic view looks along one direction: its whole picture is that one colour.
        float tanHalf = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = (float)width / height;
        Vector3 forward = (Vector3)camera.Transform.Forward;
        Vector3 right = (Vector3)camera.Transform.Right * (tanHalf * aspect);
        Vector3 up = (Vector3)camera.Transform.Up * tanHalf;
        Raylib.SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _zenith, sky.Zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, sky.Horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _depth, sky.Depth, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightDir, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        // Opaque, so blending would only read the target for nothing; at the far end of the
        // depth range, so it fills only what nothing drawn before covers.
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int row = 0; row < Rows; row++)
        {
            float top = (float)height * row / Rows;
            float bottom = (float)height * (row + 1) / Rows;
            for (int column = 0; column < Columns; column++)
            {
                float x0 = (float)width * column / Columns;
                float x1 = (float)width * (column + 1) / Columns;
                Rlgl.Vertex3f(x0, top, FarDepth);
                Rlgl.Vertex3f(x0, bottom, FarDepth);
                Rlgl.Vertex3f(x1, bottom, FarDepth);
                Rlgl.Vertex3f(x1, top, FarDepth);
            }
        }

        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
