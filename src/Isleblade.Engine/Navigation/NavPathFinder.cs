using System.Numerics;
using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Navigation;

/// <summary>
/// Path requests over one built mesh: A* over the rectangles (entering each at the best point
/// of its portal), then the funnel pulls the string tight through the portals, which leaves
/// the start, every turn and the goal. Every buffer is kept, so a request allocates only the
/// corner array it hands back.
/// </summary>
internal sealed class NavPathFinder
{
    private readonly NavMeshData _mesh;
    private readonly NodeHeap _open;
    private readonly float[] _cost;
    private readonly int[] _parentEdge;
    private readonly int[] _parent;
    private readonly Vector2[] _entry;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _chain;
    private readonly Vector2[] _portalLeft;
    private readonly Vector2[] _portalRight;
    private readonly Vector2[] _corners;
    private readonly float _snapDistance;
    private int _search;

    public NavPathFinder(NavMeshData mesh, float snapDistance)
    {
        _mesh = mesh;
        _snapDistance = snapDistance;
        int regions = mesh.RegionCount;
        _open = new NodeHeap(mesh.EdgeTarget.Length + 1);
        _cost = new float[regions];
        _parentEdge = new int[regions];
        _parent = new int[regions];
        _entry = new Vector2[regions];
        _seen = new int[regions];
        _closed = new int[regions];
        _chain = new int[regions];
        _portalLeft = new Vector2[regions + 1];
        _portalRight = new Vector2[regions + 1];
        _corners = new Vector2[regions + 2];
    }

    public bool CalculatePath(Vec3 source, Vec3 target, NavMeshPath path)
    {
        path.Corners = [];
        if (!Snap(source, out Vector2 start, out int from) || !Snap(target, out Vector2 goal, out int to))
        {
            return false;
        }

        int portals = 0;
        if (from != to)
        {
            if (!Search(from, to, start, goal))
            {
                return false;
            }

            portals = CollectPortals(from, to);
        }

        int count = Funnel(start, goal, portals);
        var corners = new Vec3[count];
        for (int i = 0; i < count; i++)
        {
            Vector2 p = _corners[i];
            corners[i] = new Vec3(p.X, _mesh.HeightAt(p.X, p.Y), p.Y);
        }

        path.Corners = corners;
        return true;
    }

    private bool Search(int from, int to, Vector2 start, Vector2 goal)
    {
        _search++;
        _open.Clear();
        _seen[from] = _search;
        _cost[from] = 0f;
        _parentEdge[from] = -1;
        _entry[from] = start;
        _open.Push(from, Vector2.Distance(start, goal));
        while (_open.Count > 0)
        {
            int node = _open.Pop();
            if (_closed[node] == _search)
            {
                continue;
            }

            _closed[node] = _search;
            if (node == to)
            {
                return true;
            }

            Vector2 at = _entry[node];
            for (int e = _mesh.EdgeStart[node]; e < _mesh.EdgeStart[node + 1]; e++)
            {
                int next = _mesh.EdgeTarget[e];
                if (_closed[next] == _search)
                {
                    continue;
                }

                Vector2 crossing = BestCrossing(at, goal, _mesh.EdgeLeft[e], _mesh.EdgeRight[e]);
                float cost = _cost[node] + Vector2.Distance(at, crossing);
                if (_seen[next] != _search || cost < _cost[next])
                {
                    _seen[next] = _search;
                    _cost[next] = cost;
                    _parentEdge[next] = e;
                    _parent[next] = node;
                    _entry[next] = crossing;
                    _open.Push(next, cost + Vector2.Distance(crossing, goal));
                }
            }
        }

        return false;
    }

    /// <summary>The portals from the start's rectangle to the goal's, in walking order.</summary>
    private int CollectPortals(int from, int to)
    {
        int count = 0;
        for (int node = to; node != from; node = _parent[node])
        {
            _chain[count++] = _parentEdge[node];
        }

        for (int i = 0; i < count; i++)
        {
            int edge = _chain[count - 1 - i];
            _portalLeft[i] = _mesh.EdgeLeft[edge];
            _portalRight[i] = _mesh.EdgeRight[edge];
        }

        return count;
    }

    /// <summary>The string-pulling funnel over start, the portals and the goal; returns the corner count.</summary>
    /// <remarks>
    /// Portals lie on cell borders, and so may a start or goal (whole-unit positions on whole-unit
    /// cells). Seen from a point on a portal's line the portal has no width and the side tests
    /// cannot tell its ends apart, so the tests look from the ends pulled a hair into their cells;
    /// the path still begins and ends at the ends themselves.
    /// </remarks>
    private int Funnel(Vector2 start, Vector2 goal, int portalCount)
    {
        int count = 0;
        _corners[count++] = start;
        Vector2 apex = IntoCell(start), left = apex, right = apex;
        Vector2 goalInside = IntoCell(goal);
        int leftIndex = 0, rightIndex = 0;
        for (int i = 1; i <= portalCount + 1; i++)
        {
            Vector2 newLeft = i <= portalCount ? _portalLeft[i - 1] : goalInside;
            Vector2 newRight = i <= portalCount ? _portalRight[i - 1] : goalInside;

            // When one side swings across the other, the other side's point is a turn: it
            // becomes the new apex and the scan resumes from the portal that set it.
            int turnIndex = -1;
            Vector2 turn = default;
            if (Cross(apex, right, newRight) >= 0f)
            {
                if (apex == right || Cross(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    turn = left;
                    turnIndex = leftIndex;
                }
            }

            if (turnIndex < 0 && Cross(apex, left, newLeft) <= 0f)
            {
                if (apex == left || Cross(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    turn = right;
                    turnIndex = rightIndex;
                }
            }

            if (turnIndex > portalCount)
            {
                break; // the turn is the goal's own point, which ends the list
            }

            if (turnIndex >= 0)
            {
                count = AddCorner(count, turn);
                apex = left = right = turn;
                leftIndex = rightIndex = i = turnIndex;
            }
        }

        return AddCorner(count, goal, always: true);
    }

    private Vector2 IntoCell(Vector2 point)
    {
        NavGrid grid = _mesh.Grid;
        var center = new Vector2(grid.CenterX(grid.CellX(point.X)), grid.CenterZ(grid.CellZ(point.Y)));
        return point + ((center - point) * 1e-3f);
    }

    // The goal always ends the list (replacing a turn at the same place); other repeats are skipped.
    private int AddCorner(int count, Vector2 point, bool always = false)
    {
        bool repeat = Vector2.DistanceSquared(_corners[count - 1], point) < 1e-8f;
        if (repeat && always && count > 1)
        {
            _corners[count - 1] = point;
        }
        else if (!repeat || always)
        {
            _corners[count++] = point;
        }

        return count;
    }

    /// <summary>Positive when c lies counter-clockwise of the ray a→b in the (x, z) plane.</summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    /// <summary>The point of the portal where the way from <paramref name="at"/> to <paramref name="goal"/> through it is shortest.</summary>
    private static Vector2 BestCrossing(Vector2 at, Vector2 goal, Vector2 a, Vector2 b)
    {
        Vector2 side = b - a;
        float length = side.LengthSquared();
        if (length < 1e-12f)
        {
            return a;
        }

        float atSide = Cross(a, b, at);
        float goalSide = Cross(a, b, goal);
        if (atSide * goalSide > 0f)
        {
            // Both on one side: mirror the goal across the portal's line.
            Vector2 foot = a + (side * (Vector2.Dot(goal - a, side) / length));
            goal = (2f * foot) - goal;
            goalSide = -goalSide;
        }

        float denominator = atSide - goalSide;
        Vector2 through = MathF.Abs(denominator) < 1e-12f ? at : at + ((goal - at) * (atSide / denominator));
        float t = Math.Clamp(Vector2.Dot(through - a, side) / length, 0f, 1f);
        return a + (side * t);
    }

    /// <summary>The point itself when it is on the mesh, else the nearest walkable point within the snap distance.</summary>
    private bool Snap(Vec3 point, out Vector2 snapped, out int region)
    {
        snapped = new Vector2(point.x, point.z);
        region = _mesh.RegionAt(point.x, point.z);
        if (region >= 0)
        {
            return true;
        }

        NavGrid grid = _mesh.Grid;
        int reach = (int)MathF.Ceiling(_snapDistance / grid.CellSize) + 1;
        int cx = grid.CellX(point.x);
        int cz = grid.CellZ(point.z);
        float best = _snapDistance * _snapDistance;
        float inset = grid.CellSize * 1e-3f;
        for (int nz = Math.Max(0, cz - reach); nz <= Math.Min(grid.Depth - 1, cz + reach); nz++)
        {
            for (int nx = Math.Max(0, cx - reach); nx <= Math.Min(grid.Width - 1, cx + reach); nx++)
            {
                int cell = _mesh.CellRegion[(nz * grid.Width) + nx];
                if (cell < 0)
                {
                    continue;
                }

                float minX = grid.OriginX + (nx * grid.CellSize);
                float minZ = grid.OriginZ + (nz * grid.CellSize);
                var nearest = new Vector2(
                    Math.Clamp(point.x, minX + inset, minX + grid.CellSize - inset),
                    Math.Clamp(point.z, minZ + inset, minZ + grid.CellSize - inset));
                float distance = Vector2.DistanceSquared(nearest, new Vector2(point.x, point.z));
                if (distance <= best)
                {
                    best = distance;
                    snapped = nearest;
                    region = cell;
                }
            }
        }

        return region >= 0;
    }
}
