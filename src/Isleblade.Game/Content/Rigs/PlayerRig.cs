/*
 * Assembles the hero's object tree and wires it into the Player component. Add builds the root
 * with body, animator and model, then calls Slash three times for the sword's volumes and Turret
 * for the gun, whose bullets come from the shared PlayerBullet template. The look reaches beyond
 * the hero: a Tracer colour is written to that template, not to a copy of it.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Audio;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Animation;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Player;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Content.Rigs;

/// <summary>
/// The hero as the play scene carries it: capsule body, animator, three slash volumes that
/// switch themselves off, footsteps, and the turret gun on the belt facing forward, since only
/// bullets hurt worms.
/// </summary>
public static class PlayerRig
{
    /// <summary>Height of the gun's muzzles: belt height.</summary>
    public const float MuzzleHeight = 0.92f;

    /// <summary>The hero dressed in <paramref name="look"/>: its colours, hat and cape, swing trail and tracer.</summary>
    public static Player.Player Add(GameTemplates templates, HeroLook look)
    {
        var root = new SceneObject("Player") { Tag = "Player", Layer = ContentLayers.Hero };
        PlayerBody.AddTo(root);
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = HeroAnimation.Controller;
        List<MeshRenderer> renderers = HeroModel.Build(root, look);
        Player.Player player = root.AddComponent<Player.Player>();
        player._Anim = animator;
        player._mashRenderer = renderers;
        player._deltaMat = Materials.Hero;
        // Starts switched off; Attach loops by default, so the steps repeat for as long as the
        // object is active.
        player.MoveSound = SoundObjects.Attach(root, "Footsteps", SoundBank.Footsteps, 0.5f, SoundChannel.Effects, active: false);
        player._jumpUpSoundPrefab = templates.Sounds.JumpUp;
        player._jumpDownSoundPrefab = templates.Sounds.JumpDown;
        player._swordSwingSoundPrefab = templates.Sounds.Swing;
        player._damageParticle = templates.Effects.PlayerHit;
        // One material serves all three slashes: a new one glowing in the look's own colour, or
        // the shared Materials.Slash when the look has no Trail.
        Material trail = look.Trail is Rgba trailColor ? new Material("Slash", trailColor) { Emission = trailColor } : Materials.Slash;
        player._swordSlash1 = Slash(root, "Slash1", SlashMesh.Flat, Rotations.FromEulerDegrees(0, 0, 15), trail);
        player._swordSlash2 = Slash(root, "Slash2", SlashMesh.Flat, Rotations.FromEulerDegrees(0, 0, -15), trail);
        player._swordSlash3 = Slash(root, "Slash3", SlashMesh.Upright, Rotations.FromEulerDegrees(0, 0, 0), trail);
        if (look.Tracer is Rgba tracer)
        {
            // The renderer sits on the template's own object, so GetComponent finds it. Bullets
            // copied from the template afterwards take the tracer's colour.
            templates.Combat.PlayerBullet.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Tracer", tracer) { Emission = tracer };
        }

        Turret(root, templates.Combat.PlayerBullet);
        MinimapMarker.Add(root, Colors.Tunic, 9f);
        return player;
    }

    /// <summary>
    /// Builds one sword cut as a child of the hero. With depth 8 centred at z = 2, its box runs
    /// from z = -2 to z = 6, and from the ground to 4 units up. Only the drawn arc is tilted; the
    /// hit box stays upright, so the cuts differ in looks but cover the same space.
    /// </summary>
    private static SceneObject Slash(SceneObject root, string name, Mesh arc, System.Numerics.Quaternion tilt, Material trail)
    {
        SceneObject slash = root.CreateChild(name);
        // The cut reaches a little behind the hero too: a boss that shoves the hero back turns its facing round.
        Bodies.TriggerBox(slash, ContentLayers.HitVolumes, new Vec3(7f, 4f, 8f), new Vec3(0, 2f, 2f));
        slash.AddComponent<WeaponTrigger>()._trigerType = TrigerType.Player;
        // Each time the slash is activated it lasts a quarter of a second, so the player code only
        // has to switch it on.
        slash.AddComponent<DeActiveAfterLife>().LifeTime = 0.25f;
        SceneObject look = slash.CreateChild("Arc");
        look.Transform.LocalRotation = tilt;
        ModelParts.Draw(look, arc, trail).CastShadows = false;
        // Left inactive once built, so the volume neither shows nor strikes until a swing
        // activates it.
        slash.SetActive(false);
        return slash;
    }

    private static void Turret(SceneObject root, SceneObject bullet)
    {
        SceneObject turret = root.CreateChild("Turret");
        _50Cal gun = turret.AddComponent<_50Cal>();
        var weapon = new Weapon();
        weapon.NewWeapon(true, WeaponCatagory._Skill, WeaponType._None, 0);
        // A single row, so level 0 is the only index into _Upgrades that finds data.
        var row = new WeaponUpgradesData();
        row.NewWeaponUpgradesData(true, 30, 0, 0f);
        weapon._Upgrades!.Add(row);
        gun.WeaponData = weapon;
        gun._bulletPrefabs = [bullet];
        // The side muzzles sit 0.6 out and 0.2 behind the centre one. At 0.92 up, a level shot
        // meets a worm on the same ground, whose scaled box reaches from 0 to 2.
        gun._BuletSpawnLeft = ModelParts.Joint(turret, "MuzzleLeft", new Vec3(-0.6f, MuzzleHeight, 0.9f)).Transform;
        gun._mainBuletSpawn = ModelParts.Joint(turret, "MuzzleCentre", new Vec3(0, MuzzleHeight, 1.1f)).Transform;
        gun._BuletSpawnRight = ModelParts.Joint(turret, "MuzzleRight", new Vec3(0.6f, MuzzleHeight, 0.9f)).Transform;
    }
}
