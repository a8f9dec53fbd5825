using System.Runtime.CompilerServices;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;

namespace Isleblade.Bench.Hardening;

/// <summary>
/// Counts the paths that the worms and pumpkins were given between two looks, and the bytes of
/// those path objects and their corner arrays: each request makes a new path, the one allocation
/// the steady state is allowed. A walker first seen holding a path gets it counted too, so look once
/// before the frames to measure.
/// </summary>
internal sealed class PathTally
{
    // Object header, method table and the one reference of a path object on a 64-bit runtime.
    private const int PathObjectBytes = 24;

    // Object header, method table and length of an array on a 64-bit runtime.
    private const int ArrayHeaderBytes = 24;

    private readonly Dictionary<Component, NavMeshPath?> _held = new(ReferenceEqualityComparer.Instance);
    private readonly List<Enemy> _worms = [];
    private readonly List<PumkinEnemy> _pumpkins = [];
    private bool _started;

    public int Paths { get; private set; }

    public long Bytes { get; private set; }

    public void Look(World world)
    {
        _worms.Clear();
        _pumpkins.Clear();
        foreach (SceneObject root in world.Roots)
        {
            root.GetComponentsInChildren(_worms);
            root.GetComponentsInChildren(_pumpkins);
        }

        foreach (Enemy worm in _worms)
        {
            Note(worm, worm._chasePath);
        }

        foreach (PumkinEnemy pumpkin in _pumpkins)
        {
            Note(pumpkin, pumpkin._chasepath);
        }

        _started = true;
    }

    private void Note(Component walker, NavMeshPath? path)
    {
        bool known = _held.TryGetValue(walker, out NavMeshPath? last);
        if (path is null || ReferenceEquals(last, path) || (!known && !_started))
        {
            _held[walker] = path;
            return;
        }

        _held[walker] = path;
        Paths++;
        int corners = path.Corners.Length;

        // An empty corner list is the shared empty array.
        Bytes += PathObjectBytes + (corners == 0 ? 0 : Aligned(ArrayHeaderBytes + (corners * Unsafe.SizeOf<Vec3>())));
    }

    private static int Aligned(int bytes) => (bytes + 7) & ~7;
}
