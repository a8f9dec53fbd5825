using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// Instanced draws into the shadow map: position only, no shading. The lit instanced shader there
/// did all its light work for nothing and sampled the very depth texture being drawn.
/// </summary>
internal sealed class DepthShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    public DepthShader()
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Material = Raylib.LoadMaterialDefault();
        IsValid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            return;
        }

        unsafe
        {
            // raylib 5.5 feeds the instance matrices through the model-matrix location.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        Material material = Material;
        material.Shader = shader;
        Material = material;
    }

    /// <summary>False when it did not compile; the lit instanced shader then stands in.</summary>
    public bool IsValid { get; }

    public Material Material { get; }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Material.Shader);
        }
    }
}
