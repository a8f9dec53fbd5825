using System.Numerics;
using Isleblade.Engine.Maths;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// A few low-poly clouds drifting slowly around the camera, some above the islands and some far
/// below in the void, so the sky has depth on every side. Each is a cluster of squashed coarse
/// balls drawn in one instanced call; they wrap round a square about the camera, so they are
/// always near but never in the play. They move by the frame's time and touch nothing else.
/// </summary>
internal sealed class CloudLayer : IDisposable
{
    private const float Tile = 420f;
    private const float DriftSpeed = 1.6f;
    private static readonly Rgba CloudColor = new(0.93f, 0.95f, 1f, 1f);
    private static readonly Rgba CloudGlow = new(0.3f, 0.32f, 0.36f, 1f);

    // Per puff: the cloud's place in the tile (x, z), height from the camera, then the puff's offset and size.
    private static readonly (Vector2 Place, float Height, Vector3 Offset, Vector3 Size)[] Puffs = Build();

    private readonly Mesh _ball;
    private readonly Matrix4x4[] _matrices = new Matrix4x4[Puffs.Length];
    private float _drift;

    public CloudLayer() => _ball = Raylib.GenMeshSphere(1f, 4, 6);

    public void Update(float dt) => _drift = (_drift + (dt * DriftSpeed)) % Tile;

    /// <summary>Every puff through the given matrices, lit and fogged by the instanced shader, over the lit scene.</summary>
    public void Draw(Matrix4x4 view, Matrix4x4 projection, LitShader instanced, Vector3 eye)
    {
        if (!instanced.IsCustom)
        {
            return;
        }

        for (int i = 0; i < Puffs.Length; i++)
        {
            (Vector2 place, float height, Vector3 offset, Vector3 size) = Puffs[i];
            float x = Wrap(place.X + _drift - eye.X) + eye.X;
            float z = Wrap(place.Y + (_drift * 0.4f) - eye.Z) + eye.Z;
            Matrix4x4 model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(new Vector3(x, eye.Y + height, z) + offset);
            _matrices[i] = RaylibConvert.ToRaylib(model);
        }

        instanced.SetSurface(CloudColor, CloudGlow);
        ViewMode.Begin(view, projection);
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMeshInstanced(_ball, instanced.Material, _matrices, _matrices.Length);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    public void Dispose() => Raylib.UnloadMesh(_ball);

    // Into -Tile/2 .. Tile/2 about the camera.
    private static float Wrap(float value) => value - (Tile * MathF.Floor((value / Tile) + 0.5f));

    private static (Vector2, float, Vector3, Vector3)[] Build()
    {
        (Vector2 Place, float Height, float Scale)[] clouds =
        [
            (new(-150f, 60f), 38f, 1.2f), (new(20f, -170f), 52f, 1f), (new(170f, 120f), 30f, 0.9f),
            (new(-60f, -40f), -125f, 1.3f), (new(90f, 10f), -150f, 1.1f), (new(-180f, -150f), -110f, 1f),
            (new(40f, 170f), -140f, 1.2f),
        ];
        (Vector3 Offset, Vector3 Size)[] cluster =
        [
            (new(0f, 0f, 0f), new(11f, 5f, 9f)), (new(9f, -1f, 2f), new(8f, 4f, 7f)), (new(-8f, -1.5f, -1f), new(7f, 3.5f, 6f)),
        ];
        var puffs = new List<(Vector2, float, Vector3, Vector3)>();
        foreach ((Vector2 place, float height, float scale) in clouds)
        {
            foreach ((Vector3 offset, Vector3 size) in cluster)
            {
                puffs.Add((place, height, offset * scale, size * scale));
            }
        }

        return [.. puffs];
    }
}
