using Isleblade.Engine.Audio;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Player;

namespace Isleblade.Game.Content.Levels;

/// <summary>Door volumes with their arches.</summary>
public static class Doors
{
    /// <summary>The entry arch stands just behind the spawn point, so the camera sees the hero in front of it.</summary>
    public static SceneObject Enter(SceneObject level, Vec3 at) => Door(level, "EntryDoor", PlayerDoorType.Enter, at, new Vec3(10, 6, 4), portal: false, archOffset: 6f);

    /// <summary>The exit arch, with a whoosh as the hero steps through.</summary>
    public static SceneObject Exit(SceneObject level, Vec3 at)
    {
        // As deep as it is wide: a hero who walks past the arch's side, not through its opening,
        // still steps onto the stone under it and goes on.
        SceneObject door = Door(level, "ExitDoor", PlayerDoorType.Exit, at, new Vec3(10, 6, 10), portal: true, archOffset: 0f);
        door.AddComponent<DoorCue>()._sound = SoundObjects.Attach(door, "DoorSound", SoundBank.Door, 0.8f, SoundChannel.Effects, loop: false, active: false);
        return door;
    }

    /// <summary>
    /// A door <paramref name="width"/> wide that wakes the boss, its arch <paramref name="archBack"/>
    /// units back toward the way in: the fight opens with the hero past the arch and the camera,
    /// framing both fighters, clear of it.
    /// </summary>
    public static PlayerEnterExit BossStart(SceneObject level, Vec3 at, float width, float archBack)
    {
        SceneObject door = Door(level, "BossStartDoor", PlayerDoorType.BossStart, at, new Vec3(width, 6, 3), portal: false, archOffset: -archBack);
        return door.GetComponent<PlayerEnterExit>()!;
    }

    private static SceneObject Door(SceneObject level, string name, PlayerDoorType type, Vec3 at, Vec3 size, bool portal, float archOffset)
    {
        SceneObject door = level.CreateChild(name);
        door.Transform.Position = at;
        Bodies.TriggerBox(door, ContentLayers.Areas, size, new Vec3(0, size.y * 0.5f, 0));
        door.AddComponent<PlayerEnterExit>()._doorType = type;
        // An arch between the camera and the hero fades rather than hide him.
        ModelParts.Add(door, "Arch", PropMeshes.DoorArch, Materials.Painted, new Vec3(0, 0, archOffset)).FadesInTheWay = true;
        ModelParts.Add(door, "Stone", PropMeshes.StartStone, Materials.Painted, Vec3.Zero);
        if (type != PlayerDoorType.Enter)
        {
            MinimapMarker.Add(door, type == PlayerDoorType.Exit ? Colors.Crystal : Colors.BossHorn, 14f, ContentLayers.GoalMarkers);
        }

        if (portal)
        {
            ModelParts.Add(door, "Portal", PropMeshes.PortalDisc, Materials.Portal, new Vec3(0, 0, archOffset)).CastShadows = false;
            ModelParts.Add(door, "Beacon", PropMeshes.Beacon, Materials.Portal, new Vec3(0, 0, archOffset)).CastShadows = false;
        }

        return door;
    }
}
