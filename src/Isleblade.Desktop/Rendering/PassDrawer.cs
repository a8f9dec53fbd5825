using System.Numerics;
using EngineMaterial = Isleblade.Engine.Rendering.Material;
using GpuMaterial = Raylib_cs.Material;
using GpuMesh = Raylib_cs.Mesh;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// Draws the renderers through given view and projection matrices: merged static geometry, then
/// the moving renderers, instanced where a mesh and material repeat; what lies outside the view
/// never reaches the driver. Our matrices keep world +x
/// on the right of the screen, which mirrors raylib's right-handed view, so outward faces come out
/// clockwise and the culled side is flipped for the pass.
/// </summary>
internal sealed class PassDrawer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Below this many copies single draws are cheaper than filling an instance buffer.</summary>
    private const int MinInstances = 3;

    private const float FadedAlpha = 0.3f;

    /// <summary>How strongly sky light rims what moves (the hero, enemies, pickups), so it stands out from the ground.</summary>
    private const float MovingRim = 0.6f;
    private static readonly Rgba OutlineColor = new(0f, 0f, 0f, 0.7f);
    private static readonly Rgba OutlineGlow = new(0.35f, 0.85f, 1f, 1f);

    private readonly GpuMeshes _gpu;
    private readonly StaticBatches _static;
    private readonly LitShader _shader;
    private readonly LitShader _instancedShader;
    private readonly DepthShader _depthShader;
    private readonly InstanceGroups _groups = new();
    private readonly Camera3D _placeholder = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private bool _countingShadow;

    public PassDrawer(GpuMeshes gpu, StaticBatches staticBatches, LitShader shader, LitShader instancedShader, DepthShader depthShader)
    {
        _gpu = gpu;
        _static = staticBatches;
        _shader = shader;
        _instancedShader = instancedShader;
        _depthShader = depthShader;
    }

    /// <summary>Draw calls made since the last reset (the benchmark reads it).</summary>
    public int DrawCalls { get; set; }

    /// <summary>Triangles sent to the driver by lit and see-through passes since the last reset (the benchmark reads it).</summary>
    public long LitTriangles { get; set; }

    /// <summary>Triangles sent to the driver by shadow passes since the last reset.</summary>
    public long ShadowTriangles { get; set; }

    /// <summary>
    /// The lit colour pass, or (with <paramref name="depthMaterial"/>) the shadow pass of the
    /// shadow casters. Only layers in <paramref name="cullingMask"/> are drawn; moving renderers in
    /// <paramref name="drawnLater"/> are left for <see cref="DrawSeeThrough"/>; <paramref name="lod"/>
    /// picks coarser meshes for moving renderers small in the picture it stands for. Without
    /// <paramref name="dynamicToo"/> only what stands still is drawn, without <paramref name="staticToo"/> only what moves.
    /// </summary>
    public void Draw(RenderScene scene, Matrix4x4 view, Matrix4x4 projection, int cullingMask, GpuMaterial? depthMaterial, bool dynamicToo = true, HashSet<MeshRenderer>? drawnLater = null, LodView? lod = null, bool staticToo = true)
    {
        bool lit = depthMaterial is null;
        _countingShadow = !lit;
        Raylib.BeginMode3D(_placeholder);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        // The lit pass keeps our outward faces; the shadow pass keeps the faces turned from the
        // light, which halves its fill and keeps lit surfaces off their own shadow.
        Rlgl.SetCullFace(lit ? CullFront : CullBack);
        var volume = new ViewVolume(view * projection);

        // Index loops over read-only lists throughout: a foreach would box an enumerator every pass.
        IReadOnlyList<StaticBatch> batches = staticToo ? _static.Batches : [];
        for (int i = 0; i < batches.Count; i++)
        {
            StaticBatch batch = batches[i];
            if (Sees(cullingMask, batch.Layer) && (lit || batch.CastShadows) && volume.Sees(batch.Mesh.BoundsMin, batch.Mesh.BoundsMax) && _gpu.TryGet(batch.Mesh, out GpuMesh gpu))
            {
                DrawOne(gpu, depthMaterial, batch.Material, Matrix4x4.Identity, rim: 0f, batch.Mesh.BoundsMin, batch.Mesh.BoundsMax);
            }
        }

        if (dynamicToo)
        {
            DrawDynamic(scene, volume, cullingMask, depthMaterial, drawnLater, lod);
            if (lit)
            {
                DrawParticles(scene);
            }
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        _countingShadow = false;
    }

    /// <summary>
    /// After the lit pass, which left these renderers out: what stands in the way, see-through and
    /// writing no depth; then the subjects' shape in a flat glow over everything; then the
    /// subjects themselves, which cover that glow wherever they can be seen, so it shows only
    /// where something still hides them.
    /// </summary>
    public void DrawSeeThrough(RenderScene scene, Matrix4x4 view, Matrix4x4 projection, IReadOnlyList<MeshRenderer> faded, IReadOnlyList<MeshRenderer> outlined)
    {
        Raylib.BeginMode3D(_placeholder);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        Rlgl.SetCullFace(CullFront);
        float blend = scene.StepBlend;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < faded.Count; i++)
        {
            MeshRenderer renderer = faded[i];
            Rgba color = renderer.SharedMaterial!.Color;
            DrawMoving(renderer, blend, color with { A = color.A * FadedAlpha }, renderer.SharedMaterial.Emission);
        }

        Rlgl.DisableDepthTest();
        for (int i = 0; i < outlined.Count; i++)
        {
            DrawMoving(outlined[i], blend, OutlineColor, OutlineGlow);
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        for (int i = 0; i < outlined.Count; i++)
        {
            DrawMoving(outlined[i], blend, outlined[i].SharedMaterial!.Color, outlined[i].SharedMaterial!.Emission);
        }

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private void DrawMoving(MeshRenderer renderer, float blend, Rgba color, Rgba emission)
    {
        if (!_gpu.TryGet(renderer.Mesh!, out GpuMesh gpu))
        {
            return;
        }

        _shader.SetSurface(color, emission, MovingRim);
        Raylib.DrawMesh(gpu, _shader.Material, RaylibConvert.ToRaylib(RaylibConvert.BlendedModelMatrix(renderer.Transform, blend)));
        Count(gpu, 1);
    }

    /// <summary>Live particles as small unlit cubes through raylib's batch; raylib's cubes wind the other way, so nothing is culled.</summary>
    private static void DrawParticles(RenderScene scene)
    {
        Rlgl.DisableBackfaceCulling();
        IReadOnlyList<ParticleBurst> bursts = scene.Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            ParticleBurst burst = bursts[i];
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

    private void DrawDynamic(RenderScene scene, ViewVolume volume, int cullingMask, GpuMaterial? depthMaterial, HashSet<MeshRenderer>? drawnLater, LodView? lod)
    {
        _groups.Collect(scene, volume, cullingMask, castersOnly: depthMaterial is not null, drawnLater, lod);
        IReadOnlyList<InstanceGroup> used = _groups.Used;
        for (int g = 0; g < used.Count; g++)
        {
            InstanceGroup group = used[g];
            if (!_gpu.TryGet(group.Mesh, out GpuMesh gpu))
            {
                continue;
            }

            if (group.Count >= MinInstances && _instancedShader.IsCustom)
            {
                GpuMaterial material;
                if (depthMaterial is not null && _depthShader.IsValid)
                {
                    material = _depthShader.Material;
                }
                else
                {
                    // The surface picks the shader's build, so its material is read after.
                    _instancedShader.SetSurface(group.Material.Color, group.Material.Emission, MovingRim, group.BoundsMin, group.BoundsMax);
                    material = _instancedShader.Material;
                }

                Raylib.DrawMeshInstanced(gpu, material, group.Matrices, group.Count);
                Count(gpu, group.Count);
                continue;
            }

            for (int i = 0; i < group.Count; i++)
            {
                DrawOne(gpu, depthMaterial, group.Material, group.Matrices[i], MovingRim, group.BoundsMin, group.BoundsMax);
            }
        }
    }

    private void DrawOne(GpuMesh gpu, GpuMaterial? depthMaterial, EngineMaterial surface, Matrix4x4 raylibModel, float rim, Vector3 boundsMin, Vector3 boundsMax)
    {
        if (depthMaterial is null)
        {
            _shader.SetSurface(surface.Color, surface.Emission, rim, boundsMin, boundsMax);
        }

        Raylib.DrawMesh(gpu, depthMaterial ?? _shader.Material, raylibModel);
        Count(gpu, 1);
    }

    private void Count(GpuMesh gpu, int copies)
    {
        DrawCalls++;
        if (_countingShadow)
        {
            ShadowTriangles += (long)gpu.TriangleCount * copies;
        }
        else
        {
            LitTriangles += (long)gpu.TriangleCount * copies;
        }
    }
}
