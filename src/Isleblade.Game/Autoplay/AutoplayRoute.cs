using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Autoplay;

/// <summary>
/// Gets the player to a goal: along the navigation mesh's corners where a path exists; where none
/// does (the goal lies across a gap), straight at it, leaping the gap at its edge. A player that
/// gets no nearer for a while hops or steps aside; one that was put back by the fall catcher plans afresh.
/// </summary>
internal sealed class AutoplayRoute
{
    private const float ReplanSeconds = 0.5f;
    private const float CornerReached = 1.5f;
    private const float StuckSeconds = 1.5f;

    private readonly World _world;
    private readonly NavMeshPath _path = new();
    private Vec3 _goal;
    private float _planAge = float.MaxValue;
    private bool _hasPath;
    private int _corner;
    private AutoplayLeap? _leap;
    private Vec3 _lastPlayer;
    private float _bestDistance = float.MaxValue;
    private float _stuckTime;
    private AutoplayMove _escape;
    private float _escapeLeft;
    private int _escapes;

    private readonly bool _allowHops;

    /// <param name="world">The world it plans in.</param>
    /// <param name="allowHops">Whether a player that gets no nearer may hop; without it, it only steps aside.</param>
    public AutoplayRoute(World world, bool allowHops = true)
    {
        _world = world;
        _allowHops = allowHops;
    }

    public AutoplayMove Next(Vec3 player, bool grounded, Vec3 goal, float dt)
    {
        if (Vec3.Distance(player, _lastPlayer) > 8f)
        {
            // Put back after a fall, or a new level: whatever was planned is stale.
            _leap = null;
            _planAge = float.MaxValue;
            _bestDistance = float.MaxValue;
        }

        _lastPlayer = player;
        if (_leap is not null)
        {
            AutoplayMove leaping = _leap.Next(_world, player, grounded, dt);
            if (!_leap.Done)
            {
                return leaping;
            }

            _leap = null;
            _planAge = float.MaxValue;
        }

        _planAge += dt;
        if (_planAge >= ReplanSeconds || Vec3.Distance(goal, _goal) > 2f)
        {
            Plan(player, goal);
        }

        Vec3 target = _hasPath ? NextCorner(player) : goal;
        Vec3 direction = AutoplayLeap.Flat(target - player);
        float distance = direction.Magnitude;
        if (distance < 0.3f)
        {
            return AutoplayMove.Stand;
        }

        direction /= distance;
        if (!_hasPath && grounded && !GroundProbe.SolidUnder(_world, player + (direction * 3f), player.y))
        {
            _leap = AutoplayLeap.Plan(_world, player, goal);
            if (_leap is not null)
            {
                return _leap.Next(_world, player, grounded, dt);
            }
        }

        return Unstick(player, grounded, direction, dt);
    }

    // Pressing on without getting nearer (a prop, a lip, the boss in the way): hop over it, and
    // the next time step aside from it, then go on.
    private AutoplayMove Unstick(Vec3 player, bool grounded, Vec3 direction, float dt)
    {
        if (_escapeLeft > 0f)
        {
            _escapeLeft -= dt;
            return _escape;
        }

        float distance = AutoplayLeap.Flat(_goal - player).Magnitude;
        if (distance < _bestDistance - 2f)
        {
            _bestDistance = distance;
            _stuckTime = 0f;
            return AutoplayMove.Walk(direction);
        }

        // A moment off the ground (a hop, or a body jostled against a bulk such as the fallen ogre)
        // pauses the count rather than starting it again, or a hero wedged there never steps aside.
        if (!grounded)
        {
            return AutoplayMove.Walk(direction);
        }

        _stuckTime += dt;
        if (_stuckTime > StuckSeconds)
        {
            _stuckTime = 0f;
            _bestDistance = distance;
            _planAge = float.MaxValue;
            _escapes++;
            bool hop = _allowHops && _escapes % 2 == 1;
            var aside = new Vec3(-direction.z, 0f, direction.x) * (_escapes % 4 < 2 ? 1f : -1f);
            _escape = hop ? new AutoplayMove(direction, 1f, true, false) : AutoplayMove.Walk(aside);
            _escapeLeft = hop ? 0.5f : 0.6f;
        }

        return AutoplayMove.Walk(direction);
    }

    private void Plan(Vec3 player, Vec3 goal)
    {
        if (Vec3.Distance(goal, _goal) > 2f)
        {
            _bestDistance = float.MaxValue;
        }

        _goal = goal;
        _planAge = 0f;
        _hasPath = NavMesh.CalculatePath(player, goal, _path) && _path.Corners.Length >= 2;
        _corner = 1;
    }

    private Vec3 NextCorner(Vec3 player)
    {
        Vec3[] corners = _path.Corners;
        while (_corner < corners.Length - 1 && AutoplayLeap.Flat(corners[_corner] - player).Magnitude < CornerReached)
        {
            _corner++;
        }

        // At the end of the mesh's path, walk the last stretch to the goal itself.
        bool atEnd = _corner == corners.Length - 1 && AutoplayLeap.Flat(corners[_corner] - player).Magnitude < CornerReached;
        return atEnd ? _goal : corners[_corner];
    }
}
