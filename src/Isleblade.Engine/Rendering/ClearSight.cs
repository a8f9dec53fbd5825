using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// Keeps its camera's subjects (the hero, a foe) in view. After the cameras have moved each frame
/// it lists the renderers that may fade and stand between the eye and a subject within the nearer
/// part of the way, or anywhere on the screen close to the eye, which the backend draws see-through, and the subjects' own renderers, whose shape the
/// backend draws through whatever still hides them (static walls cannot fade: they are merged).
/// Renderers that are always see-through (a ghost) come first in the list of what fades.
/// </summary>
public sealed class ClearSight : Component
{
    /// <summary>Set by the game each frame; gone or inactive objects are skipped.</summary>
    public List<SceneObject> Subjects = [];

    /// <summary>Above a subject's origin: the middle of a figure standing there.</summary>
    public float SubjectHeight = 2f;

    /// <summary>Share of a subject's depth before which anything on the screen fades, in the way or not.</summary>
    public float NearShare = 0.55f;

    /// <summary>Share of the way from the eye to a subject within which a renderer in the way fades.</summary>
    public float FadeReach = 0.7f;

    /// <summary>
    /// How far before each subject, along the ground toward the eye, the ground is kept in sight
    /// too (the room a fight needs); 0 keeps only the subjects themselves.
    /// </summary>
    public float Room;

    // The ground before a subject is looked at in this many steps up to the room's edge.
    private const int RoomSteps = 3;

    [NotCopied]
    private readonly List<MeshRenderer> _faded = [];

    [NotCopied]
    private readonly List<MeshRenderer> _outlined = [];

    [NotCopied]
    private readonly List<MeshRenderer> _scratch = [];

    /// <summary>Renderers in the way, as of the last look.</summary>
    public IReadOnlyList<MeshRenderer> Faded => _faded;

    /// <summary>The subjects' visible renderers, as of the last look.</summary>
    public IReadOnlyList<MeshRenderer> Outlined => _outlined;

    /// <summary>Finds what stands in the way now; the render scene calls it after moving the cameras.</summary>
    public void Look()
    {
        _faded.Clear();
        _outlined.Clear();
        Camera? camera = GetComponent<Camera>();
        Vec3 eye = Transform.Position;
        IReadOnlyList<MeshRenderer> renderers = RenderScene.Of(World).Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].SeeThrough && renderers[i].IsVisible && (camera is null || camera.Sees(renderers[i].SceneObject.Layer)))
            {
                _faded.Add(renderers[i]);
            }
        }

        foreach (SceneObject subject in Subjects)
        {
            if (!SceneObject.Alive(subject) || !subject.ActiveInHierarchy)
            {
                continue;
            }

            _scratch.Clear();
            subject.GetComponentsInChildren(_scratch, includeInactive: false);
            foreach (MeshRenderer renderer in _scratch)
            {
                if (renderer.IsVisible && (camera is null || camera.Sees(renderer.SceneObject.Layer)) && !_outlined.Contains(renderer))
                {
                    _outlined.Add(renderer);
                }
            }

            Vec3 at = subject.Transform.Position;
            FindInTheWay(camera, eye, at + new Vec3(0, SubjectHeight, 0));
            var toEye = new Vec3(eye.x - at.x, 0f, eye.z - at.z);
            if (Room > 0f && toEye.Magnitude > 1e-4f)
            {
                for (int step = 1; step <= RoomSteps; step++)
                {
                    FindInTheWay(camera, eye, at + (toEye.Normalized * (Room * step / RoomSteps)));
                }
            }
        }
    }

    protected override void OnActivated() => RenderScene.Of(World).Add(this);

    protected override void OnDeactivated() => RenderScene.Of(World).Remove(this);

    // Close to the eye and on the screen: it covers part of the view, if not the subject itself.
    private bool NearAndSeen(Camera? camera, MeshRenderer renderer, Vec3 eye, Vec3 subject)
    {
        if (camera is null)
        {
            return false;
        }

        Vec3 forward = Transform.Forward;
        Mesh mesh = renderer.Mesh!;
        Vec3 centre = renderer.Transform.TransformPoint((mesh.BoundsMin + mesh.BoundsMax) * 0.5f);
        Vec3 scale = renderer.Transform.LossyScale;
        float radius = (mesh.BoundsMax - mesh.BoundsMin).Magnitude * 0.5f * MathF.Max(MathF.Abs(scale.x), MathF.Max(MathF.Abs(scale.y), MathF.Abs(scale.z)));
        float depth = Vec3.Dot(centre - eye, forward);
        if (depth + radius <= camera.NearClip || depth - radius >= Vec3.Dot(subject - eye, forward) * NearShare)
        {
            return false;
        }

        // Its bounding sphere against the screen, as the sphere's size would show at its depth.
        Vec3 screen = camera.WorldToScreenPoint(centre);
        float pixels = camera.Orthographic
            ? radius / camera.OrthographicSize * World.Screen.Height * 0.5f
            : radius / MathF.Max(depth, camera.NearClip) / PortableMath.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad) * World.Screen.Height * 0.5f;
        if (depth <= 0f)
        {
            return true; // the eye is inside its sphere
        }

        return screen.x + pixels >= 0f && screen.x - pixels <= World.Screen.Width && screen.y + pixels >= 0f && screen.y - pixels <= World.Screen.Height;
    }

    private static bool Inside(Vec3 p, Vec3 min, Vec3 max) =>
        p.x >= min.x && p.x <= max.x && p.y >= min.y && p.y <= max.y && p.z >= min.z && p.z <= max.z;

    /// <summary>The share of the way from <paramref name="from"/> to <paramref name="to"/> at which it enters the box; above 1 when it misses.</summary>
    private static float Entry(Vec3 from, Vec3 to, Vec3 min, Vec3 max)
    {
        float enter = 0f;
        float leave = 1f;
        bool meets = Slab(from.x, to.x - from.x, min.x, max.x, ref enter, ref leave)
            && Slab(from.y, to.y - from.y, min.y, max.y, ref enter, ref leave)
            && Slab(from.z, to.z - from.z, min.z, max.z, ref enter, ref leave);
        return meets && enter <= leave ? enter : float.MaxValue;
    }

    // Narrows the shares of the way that lie between two parallel faces of the box.
    private static bool Slab(float start, float step, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(step) < 1e-6f)
        {
            return start >= min && start <= max;
        }

        float a = (min - start) / step;
        float b = (max - start) / step;
        enter = MathF.Max(enter, MathF.Min(a, b));
        leave = MathF.Min(leave, MathF.Max(a, b));
        return true;
    }

    private void FindInTheWay(Camera? camera, Vec3 eye, Vec3 subject)
    {
        if (Vec3.Distance(eye, subject) < 1e-4f)
        {
            return;
        }

        IReadOnlyList<MeshRenderer> renderers = RenderScene.Of(World).Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (!renderer.FadesInTheWay || renderer.Static || !renderer.IsVisible || (camera is not null && !camera.Sees(renderer.SceneObject.Layer)) || _outlined.Contains(renderer) || _faded.Contains(renderer))
            {
                continue;
            }

            // In the renderer's own space its mesh's bounds are a box, however it is turned or stretched.
            Mesh mesh = renderer.Mesh!;
            Vec3 from = renderer.Transform.InverseTransformPoint(eye);
            Vec3 to = renderer.Transform.InverseTransformPoint(subject);
            if (Inside(to, mesh.BoundsMin, mesh.BoundsMax))
            {
                continue; // it holds the subject (ground under it, a foe hugging it): fading it would not help
            }

            if (Entry(from, to, mesh.BoundsMin, mesh.BoundsMax) <= FadeReach || NearAndSeen(camera, renderer, eye, subject))
            {
                _faded.Add(renderer);
            }
        }
    }
}
