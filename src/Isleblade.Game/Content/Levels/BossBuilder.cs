using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Animation;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;

namespace Isleblade.Game.Content.Levels;

/// <summary>The boss: its health marked as the boss's, its clips' choreography, the fist (One) and the stomp (Two).</summary>
public static class BossBuilder
{
    public const float Health = 450f;

    /// <summary>Diameter of the circle the stomp's wind-up marks on the ground.</summary>
    public const float StompReach = 24f;

    // Glows on the ground stand this high: any lower and, seen from the fight's camera, the grass
    // shows through parts of them where the depth of the two can no longer be told apart.
    private const float GroundGlowHeight = 0.6f;

    public static BossScript Place(SceneObject level, Vec3 at, Vec3 facing, SceneObject exitDoor, EffectTemplates effects)
    {
        SceneObject boss = HealthEnemies.Create(level, "Boss", at, facing, new Vec3(7f, 10f, 6f), BossAnimation.Controller);
        (Engine.Rendering.MeshRenderer body, _, SceneObject armR) = BossModel.Build(boss);
        HealthEnemies.AddHealth(boss, Health, body, effects).IfBoos = true;
        BossScript script = boss.AddComponent<BossScript>();
        script._bossDieDore = exitDoor;
        script.One = Weapon(armR, "Fist", new Vec3(4.5f, 4.5f, 4.5f), new Vec3(0, -3.6f, 0), "the ogre's fist");
        // The stomp's volume is the square inside the rim its wind-up shows: out past the rim is out of it.
        float side = StompReach * MathF.Sqrt(0.5f);
        script.Two = Weapon(boss, "Stomp", new Vec3(side, 3f, side), new Vec3(0, 1.5f, 0), "the ogre's stomp");
        ModelParts.Add(script.Two, "Shockwave", Shapes.Rod, Materials.EnemyShot, new Vec3(0, GroundGlowHeight, 0)).SceneObject.Transform.LocalScale = new Vec3(StompReach, 0.15f, StompReach);
        boss.AddComponent<CustomAnimationEvents>()._one = StompWarning(boss);
        boss.AddComponent<FelledBody>()._throughLayer = ContentLayers.Felled;
        MinimapMarker.Add(boss, Colors.BossHide, 14f);
        return script;
    }

    /// <summary>
    /// The stomp's wind-up on the ground while the foot is up: a rim at the edge of its reach and
    /// a glow that grows from the ogre's feet to the rim, filling it just as the foot lands. Whoever
    /// stands outside the rim then is out of the stomp.
    /// </summary>
    private static SceneObject StompWarning(SceneObject boss)
    {
        SceneObject warning = boss.CreateChild("StompWarning");
        MeshRenderer rim = ModelParts.Add(warning, "Rim", BossModel.Rim(StompReach * 0.5f, 28), Materials.EnemyShot, new Vec3(0, GroundGlowHeight, 0));
        rim.CastShadows = false;
        MeshRenderer fill = ModelParts.Add(warning, "Fill", Shapes.Rod, Materials.EnemyShot, new Vec3(0, GroundGlowHeight, 0));
        fill.SceneObject.Transform.LocalScale = new Vec3(StompReach, 0.1f, StompReach);
        fill.CastShadows = false;
        // Full and gone a few frames before the foot lands (its clock starts a frame late and stops a
        // frame late), so the glow never lies under the blow.
        float shown = BossAnimation.StompLands - 0.1f;
        StompRing ring = warning.AddComponent<StompRing>();
        ring._fill = fill.Transform;
        ring._reach = StompReach;
        ring._windUp = shown;
        warning.AddComponent<DeActiveAfterLife>().LifeTime = shown;
        warning.SetActive(false);
        return warning;
    }

    private static SceneObject Weapon(SceneObject parent, string name, Vec3 size, Vec3 center, string cause)
    {
        SceneObject volume = parent.CreateChild(name);
        Bodies.TriggerBox(volume, ContentLayers.HitVolumes, size, center);
        WeaponTrigger weapon = volume.AddComponent<WeaponTrigger>();
        weapon._trigerType = TrigerType.Boss;
        weapon._cause = cause;
        volume.SetActive(false);
        return volume;
    }
}
