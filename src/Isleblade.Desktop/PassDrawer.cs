using System.Numerics;
using Isleblade.Engine.Rendering;
using GpuMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Isleblade.Desktop;

/// <summary>
/// Draws the renderers through given view and projection matrices. Ours keep world +x on the
/// right of the screen, which mirrors raylib's right-handed view, so outward faces come out
/// clockwise and the culled side is flipped for the pass.
/// </summary>
internal sealed class PassDrawer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly GpuMeshes _gpu;
    private readonly StaticBatches _static;
    private readonly LitShader _shader;
    private readonly Camera3D _placeholder = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);

    public PassDrawer(GpuMeshes gpu, StaticBatches staticBatches, LitShader shader)
    {
        _gpu = gpu;
        _static = staticBatches;
        _shader = shader;
    }

    /// <summary>Draws calls made since the last reset (the benchmark reads it).</summary>
    public int DrawCalls { get; set; }

    /// <summary>
    /// The lit colour pass, or (with <paramref name="depthMaterial"/>) the shadow pass of the
    /// shadow casters. Only layers in <paramref name="cullingMask"/> are drawn.
    /// </summary>
    public void Draw(RenderScene scene, Matrix4x4 view, Matrix4x4 projection, int cullingMask, Raylib_cs.Material? depthMaterial, bool dynamicToo = true)
    {
        Raylib.BeginMode3D(_placeholder);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        if (depthMaterial is null)
        {
            Rlgl.SetCullFace(CullFront);
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }

        Raylib_cs.Material material = depthMaterial ?? _shader.Material;
        foreach (StaticBatch batch in _static.Batches)
        {
            if (Sees(cullingMask, batch.Layer) && (depthMaterial is null || batch.CastShadows) && _gpu.TryGet(batch.Mesh, out GpuMesh gpu))
            {
                DrawOne(gpu, material, batch.Material, Matrix4x4.Identity, depthMaterial is null);
            }
        }

        if (dynamicToo)
        {
            foreach (MeshRenderer renderer in scene.Renderers)
            {
                if (!renderer.Static && renderer.IsVisible && Sees(cullingMask, renderer.SceneObject.Layer)
                    && (depthMaterial is null || renderer.CastShadows) && _gpu.TryGet(renderer.Mesh!, out GpuMesh gpu))
                {
                    DrawOne(gpu, material, renderer.SharedMaterial!, RaylibConvert.ModelMatrix(renderer.Transform), depthMaterial is null);
                }
            }
        }

        if (dynamicToo && depthMaterial is null)
        {
            DrawParticles(scene);
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>Live particles as small unlit cubes through raylib's batch; raylib's cubes wind the other way, so nothing is culled.</summary>
    private static void DrawParticles(RenderScene scene)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (ParticleBurst burst in scene.Bursts)
        {
            Color color = RaylibConvert.ToColor(burst.Color);
            float size = burst.Size;
            foreach (BurstParticle particle in burst.Particles)
            {
                Raylib.DrawCube(particle.Position, size, size, size, color);
            }
        }

        Rlgl.DrawRenderBatchActive();
    }

    private static bool Sees(int mask, int layer) => (mask & (1 << layer)) != 0;

    private void DrawOne(GpuMesh gpu, Raylib_cs.Material material, Isleblade.Engine.Rendering.Material surface, Matrix4x4 model, bool lit)
    {
        if (lit)
        {
            _shader.SetSurface(surface.Color, surface.Emission);
            material = _shader.Material;
        }

        Raylib.DrawMesh(gpu, material, RaylibConvert.ToRaylib(model));
        DrawCalls++;
    }
}
