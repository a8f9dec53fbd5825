using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;
using Isleblade.Game.Player;

namespace Isleblade.Game.CameraFx;

/// <summary>
/// Shows the way on. The goal is the live exit door or, while the boss still waits, its door. While
/// the goal is off the screen an arrow by the screen's edge (drawn in from it past the read-outs,
/// the controls and the minimap, never over them) points the way to it: along the walkable
/// ground a little ahead of the hero, so that following the arrow leads over the bridges rather
/// than straight over an island's edge, and in the joystick's terms (the play camera keeps one
/// heading, world x to the right and z up), so the stick pushed along the arrow walks that way. While the goal's beacon stands where the level title is,
/// the title steps aside (it never covers the way out), and the read-outs and controls over it turn see-through; an arrow at the top edge stands under the title, not on it.
/// </summary>
public sealed class ExitPointer : Component
{
    /// <summary>The arrow's widget; it stays this many reference pixels inside the screen's edge.</summary>
    public UiRect? _arrow;
    public float _edgeMargin = 36f;

    /// <summary>How far the arrow keeps off the minimap, in reference pixels.</summary>
    public float _minimapGap = 6f;

    /// <summary>The read-outs and controls the arrow never covers while they show: it is drawn in from the edge past them.</summary>
    public List<UiRect> _keepClear = [];

    /// <summary>How far in it moves at a time while it looks for a clear place, in reference pixels, and at most which share of the way to the middle.</summary>
    public float _stepIn = 3f;
    public float _deepest = 0.75f;

    /// <summary>The title's group, hidden while the beacon stands under its rectangle.</summary>
    public CanvasGroup? _title;

    /// <summary>Read-outs and controls that turn see-through while the beacon stands under one of their widgets, and how see-through.</summary>
    public List<CanvasGroup> _giveWay = [];
    public float _gaveWayAlpha = 0.25f;

    /// <summary>The beacon's height above the door and its half width on the screen, in reference pixels.</summary>
    public float _beaconHeight = 30f;
    public float _beaconHalfWidth = 16f;

    /// <summary>How far ahead along the way the arrow aims, in world units, and how often the way is looked up again.</summary>
    public float _leadDistance = 12f;
    public float _replanSeconds = 0.25f;

    [NotCopied]
    private readonly List<PlayerEnterExit> _doors = [];

    [NotCopied]
    private readonly NavMeshPath _path = new();

    [NotCopied]
    private float _sincePlan = float.MaxValue;

    [NotCopied]
    private Vec3 _lead;

    [NotCopied]
    private readonly List<UiBounds> _covered = [];

    [NotCopied]
    private readonly List<UiRect> _groupWidgets = [];

    /// <summary>The door it points to this frame, or null.</summary>
    public PlayerEnterExit? Goal { get; private set; }

    /// <summary>Where the goal's beacon stands on the screen this frame; null with no goal or a beacon behind the eye.</summary>
    public UiBounds? Beacon { get; private set; }

    protected override void FirstStart()
    {
        foreach (SceneObject root in World.Roots)
        {
            root.GetComponentsInChildren(_doors);
        }

        _doors.RemoveAll(door => door._doorType == PlayerDoorType.Enter);
    }

    protected override void EachFrame()
    {
        Goal = ChooseGoal();
        Camera? camera = RenderScene.Of(World).MainCamera;
        if (Goal is null || camera is null)
        {
            Beacon = null;
            Show(arrow: false, title: true);
            GiveWay(null);
            return;
        }

        Vec3 door = Goal.Transform.Position;
        float scale = UiLayout.Scale(_arrow!.SceneObject);
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        Vector2 middle = screen * 0.5f;
        float halfWidth = middle.X - (_edgeMargin * scale);
        float halfHeight = middle.Y - (_edgeMargin * scale);
        // Any of the arch's foot or its beacon in the window is the exit in sight: no arrow then.
        bool onScreen = OnScreen(camera, door, screen) || OnScreen(camera, door + new Vec3(0, _beaconHeight * 0.3f, 0), screen);
        if (!onScreen)
        {
            Vector2 way = Way(door);
            _arrow.ScreenPosition = middle + ClearPlace(UiLayout.PinInside(way * (screen.X + screen.Y), halfWidth, halfHeight), middle, scale);
            _arrow.GetComponent<Image>()!.Rotation = PortableMath.Atan2(way.Y, way.X) * MathUtil.Rad2Deg;
        }

        Beacon = BeaconBounds(camera, door, scale);
        Show(arrow: !onScreen, title: !Under(Beacon, _title));
        GiveWay(Beacon);
    }

    private void GiveWay(UiBounds? beacon)
    {
        foreach (CanvasGroup group in _giveWay)
        {
            group.Alpha = Under(beacon, group) ? _gaveWayAlpha : 1f;
        }
    }

    private static bool OnScreen(Camera camera, Vec3 point, Vector2 screen)
    {
        Vec3 seen = camera.WorldToScreenPoint(point);
        return seen.z > 0f && seen.x >= 0f && seen.x <= screen.X && seen.y >= 0f && seen.y <= screen.Y;
    }

    /// <summary>
    /// The unit direction from the hero to the point a lead distance ahead on the way to the door,
    /// world x and z as the joystick's x and y: pushing the stick the way the arrow points walks that way.
    /// </summary>
    private Vector2 Way(Vec3 door)
    {
        Player.Player? player = GameManager.Instance?._Player;
        if (!Component.Alive(player))
        {
            return Vector2.UnitX;
        }

        Vec3 from = player!.Transform.Position;
        _sincePlan += World.Time.DeltaTime;
        if (_sincePlan >= _replanSeconds)
        {
            _sincePlan = 0f;
            _lead = NavMesh.CalculatePath(from, door, _path) && _path.Corners.Length > 0 ? Ahead(_path.Corners, _leadDistance) : door;
        }

        var way = new Vector2(_lead.x - from.x, _lead.z - from.z);
        return way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) : Vector2.UnitY;
    }

    /// <summary>
    /// The edge point <paramref name="pinned"/> (from the middle of the screen), or where the arrow
    /// first stands clear of the minimap and every widget that shows as it is drawn in
    /// along the same line toward the middle, so it still lies the way it points, no further in
    /// than <see cref="_deepest"/> of the way, where it stops when nothing was clear.
    /// </summary>
    private Vector2 ClearPlace(Vector2 pinned, Vector2 middle, float scale)
    {
        _covered.Clear();
        if (MinimapPlacement.FindCamera(RenderScene.Of(World)) is Camera minimap)
        {
            UiBounds map = MinimapPlacement.Bounds(minimap, World.Screen);
            Vector2 gap = new(_minimapGap * scale);
            _covered.Add(new UiBounds(map.Min - gap, map.Size + (gap * 2f)));
        }

        foreach (UiRect widget in _keepClear)
        {
            if (EventSystem.Shown(widget.SceneObject))
            {
                _covered.Add(widget.ScreenBounds);
            }
        }

        Vector2 size = _arrow!.Size * scale;
        float step = MathF.Max(_stepIn * scale, 1f);
        float length = pinned.Length();
        if (length < step)
        {
            return pinned;
        }

        for (float inward = 0f; inward <= length * _deepest; inward += step)
        {
            Vector2 at = pinned * ((length - inward) / length);
            if (!Covers(UiBounds.FromCenter(middle + at, size)))
            {
                return at;
            }
        }

        // Crowded all along (the largest interface on a narrow screen): beside the hero, still that way, rather than over the minimap.
        return pinned * (1f - _deepest);
    }

    private bool Covers(UiBounds arrow)
    {
        foreach (UiBounds widget in _covered)
        {
            if (arrow.Overlaps(widget))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The point that far along the corners, or the last corner.</summary>
    private static Vec3 Ahead(Vec3[] corners, float distance)
    {
        for (int i = 1; i < corners.Length; i++)
        {
            float leg = Vec3.Distance(corners[i - 1], corners[i]);
            if (leg >= distance)
            {
                return Vec3.Lerp(corners[i - 1], corners[i], distance / leg);
            }

            distance -= leg;
        }

        return corners[^1];
    }

    private PlayerEnterExit? ChooseGoal()
    {
        PlayerEnterExit? bossDoor = null;
        foreach (PlayerEnterExit door in _doors)
        {
            if (!door.IsAlive || !door.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (door._doorType == PlayerDoorType.Exit)
            {
                return door;
            }

            if (Component.Alive(door._Boss) && !door._Boss!._die)
            {
                bossDoor = door;
            }
        }

        // Once the fight is on, the camera frames the boss: nothing to point at until its exit opens.
        bool fighting = GameManager.Instance?._mainCameraFollower is { IsAlive: true } follower && SceneObject.Alive(follower._ActiveSharedObject);
        return fighting ? null : bossDoor;
    }

    /// <summary>Where the door's beacon stands on the screen, from the door's foot to its top; null when any of it is behind the eye.</summary>
    private UiBounds? BeaconBounds(Camera camera, Vec3 door, float scale)
    {
        Vec3 foot = camera.WorldToScreenPoint(door);
        Vec3 top = camera.WorldToScreenPoint(door + new Vec3(0, _beaconHeight, 0));
        if (foot.z <= 0f || top.z <= 0f)
        {
            return null;
        }

        float half = _beaconHalfWidth * scale;
        var min = new Vector2(MathF.Min(foot.x, top.x) - half, MathF.Min(foot.y, top.y));
        var max = new Vector2(MathF.Max(foot.x, top.x) + half, MathF.Max(foot.y, top.y));
        return new UiBounds(min, max - min);
    }

    /// <summary>Whether the beacon lies under any widget of the group that shows.</summary>
    private bool Under(UiBounds? beacon, CanvasGroup? group)
    {
        if (beacon is not UiBounds at || group is null)
        {
            return false;
        }

        _groupWidgets.Clear();
        group.SceneObject.GetComponentsInChildren(_groupWidgets, includeInactive: false);
        foreach (UiRect widget in _groupWidgets)
        {
            UiBounds bounds = widget.ScreenBounds;
            if (at.Min.X <= bounds.Max.X && at.Max.X >= bounds.Min.X && at.Min.Y <= bounds.Max.Y && at.Max.Y >= bounds.Min.Y)
            {
                return true;
            }
        }

        return false;
    }

    private void Show(bool arrow, bool title)
    {
        if (_arrow!.SceneObject.ActiveSelf != arrow)
        {
            _arrow.SceneObject.SetActive(arrow);
        }

        if (_title is not null)
        {
            _title.Alpha = title ? 1f : 0f;
        }
    }
}
