using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Content;

/// <summary>
/// Layers of the content. For drawing: the minimap shows the ground and its markers only, the play
/// camera everything but the markers, and moving model parts sit on their own layer so the minimap
/// does not draw them as dots; the doors' markers have a layer of their own, which the minimap
/// keeps on its border when the door lies beyond its view. For physics: bullets meet walls, ground
/// and the other side, never the volumes that are no target (areas, pickups, weapon hit volumes),
/// and an enemy's bullet passes through every enemy; areas and pickups answer the hero alone, so
/// they meet the hero's layer and nothing else.
/// </summary>
public static class ContentLayers
{
    public const int Markers = 8;

    public const int Actors = 9;

    /// <summary>The hero's bullets.</summary>
    public const int Bullets = 10;

    /// <summary>Spawner areas, doors and the fall catcher: volumes only the player's body walks into.</summary>
    public const int Areas = 11;

    public const int Pickups = 12;

    /// <summary>The hero's slash volumes and the enemies' weapon volumes.</summary>
    public const int HitVolumes = 13;

    /// <summary>The exit and boss doors' minimap markers.</summary>
    public const int GoalMarkers = 14;

    /// <summary>The hero's body.</summary>
    public const int Hero = 15;

    /// <summary>The enemies' bullets.</summary>
    public const int EnemyBullets = 16;

    /// <summary>Everything tagged "Enemy": the worms, the pumpkins and the boss.</summary>
    public const int Enemies = 17;

    /// <summary>A felled foe's body: still drawn, still in its place, but the hero walks through it.</summary>
    public const int Felled = 18;

    public const int PlayCameraMask = ~((1 << Markers) | (1 << GoalMarkers));

    public const int MinimapMask = (1 << Layers.Default) | (1 << Markers) | (1 << GoalMarkers);

    /// <summary>
    /// The physics rules of every scene: rays pass through trigger volumes (a ground probe or a
    /// spawner's ground test must not stop on an area), bullets do not meet what is no target, and
    /// areas and pickups meet the hero only: a hundred worms inside a spawner's area would otherwise
    /// be overlap-tested against it every step for contacts nobody answers.
    /// </summary>
    public static void SetUpPhysics(World world)
    {
        PhysicsWorld physics = PhysicsWorld.Of(world);
        physics.RaysHitTriggers = false;
        physics.LayerCollisions.MeetOnly(Areas, Hero);
        physics.LayerCollisions.MeetOnly(Pickups, Hero);
        physics.LayerCollisions.Ignore(Bullets, HitVolumes);
        physics.LayerCollisions.Ignore(EnemyBullets, HitVolumes);

        // An enemy's bullet passes through enemies anyway, and a worm's volley starts among the crowd
        // round the hero: every shot would be overlap-tested against several worms each step.
        physics.LayerCollisions.Ignore(EnemyBullets, Enemies);
        physics.LayerCollisions.Ignore(Felled, Hero);
    }
}
