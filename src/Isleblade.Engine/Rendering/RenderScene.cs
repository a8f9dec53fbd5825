using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// What the backend draws: the active renderers, cameras, lights and particle bursts of a world.
/// It also moves the follow rigs after every frame step, so they see where targets ended up, and
/// then has each clear sight look for what stands in its camera's way.
/// </summary>
public sealed class RenderScene : IWorldSystem
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<CameraFollowRig> _rigs = [];
    private readonly List<ClearSight> _sights = [];
    private readonly List<ParticleBurst> _bursts = [];
    private readonly World _world;

    private RenderScene(World world)
    {
        _world = world;
    }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The active particle bursts; each draws its live particles.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>Counts additions and removals of static renderers, so a backend knows when to rebuild merged static geometry.</summary>
    public int StaticSetVersion { get; private set; }

    /// <summary>The camera that draws to the screen: the first active one without a target texture.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera camera in _cameras)
            {
                if (camera.TargetTextureName is null)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>How far the frame is past the last physics step (0..1): moving objects are drawn that far between their last two steps.</summary>
    public float StepBlend => _world.Time.StepRemainder;

    /// <summary>The sun: the first active directional light.</summary>
    public DirectionalLight? Light => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The world's render scene, added to it on first use.</summary>
    public static RenderScene Of(World world) => world.GetOrAddSystem(static w => new RenderScene(w));

    void IWorldSystem.AfterFrame()
    {
        float dt = _world.Time.DeltaTime;
        foreach (CameraFollowRig rig in _rigs)
        {
            rig.Follow(dt);
        }

        foreach (ClearSight sight in _sights)
        {
            sight.Look();
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        if (renderer.Static)
        {
            StaticSetVersion++;
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (_renderers.Remove(renderer) && renderer.Static)
        {
            StaticSetVersion++;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(CameraFollowRig rig) => _rigs.Add(rig);

    internal void Remove(CameraFollowRig rig) => _rigs.Remove(rig);

    internal void Add(ClearSight sight) => _sights.Add(sight);

    internal void Remove(ClearSight sight) => _sights.Remove(sight);

    internal void Add(ParticleBurst burst) => _bursts.Add(burst);

    internal void Remove(ParticleBurst burst) => _bursts.Remove(burst);
}
