/*
 * Builds the two collectable templates from a shared base: Pickup gives each a trigger sphere, a
 * kinematic body, a Reward of its type and a mesh on a child object. The constructor then adds
 * what differs, a spawned effect for silver and a sound source for gold. The effect templates must
 * exist before this runs.
 */
using Isleblade.Engine.Audio;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Content.Templates;

/// <summary>Silver is a spinning-top diamond, gold a flat coin: they differ in shape as well as colour.</summary>
public sealed class PickupTemplates
{
    /// <summary>
    /// Two spikes end to end: the crystal one is turned 180 degrees about x to point down.
    /// </summary>
    private static readonly Mesh Diamond = MeshMerge.Combine(
        "Diamond",
        new MeshPiece(Shapes.HexSpike, new Vec3(0, 1.6f, 0), new Vec3(1.2f, 0.7f, 1.2f), Colors.Silver),
        new MeshPiece(Shapes.HexSpike, new Vec3(0, 0.9f, 0), Rotations.FromEulerDegrees(180, 0, 0), new Vec3(1.2f, 0.9f, 1.2f), Colors.Crystal));

    /// <summary>
    /// The quarter turn about x stands the rod on edge, so its 0.2 thickness runs along z.
    /// </summary>
    private static readonly Mesh Coin = MeshMerge.Combine(
        "Coin",
        new MeshPiece(Shapes.Rod, new Vec3(0, 1.2f, 0), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(1.3f, 0.2f, 1.3f), Colors.Gold),
        new MeshPiece(Shapes.Cube, new Vec3(0, 1.2f, 0), new Vec3(0.3f, 0.6f, 0.26f), Colors.Orange));

    public PickupTemplates(EffectTemplates effects)
    {
        Silver = Pickup("Silver", RewardType._Silver, Diamond);
        // Pickup has just added the Reward, so the lookup cannot come back null.
        Silver.GetComponent<Reward>()!._SpawnOnject = effects.SilverSparkle;
        Gold = Pickup("Gold", RewardType._Gold, Coin);

        // Gold shows no effect when collected, so each coin chimes as it is dropped instead.
        SoundSource chime = Gold.AddComponent<SoundSource>();
        chime.Clip = SoundBank.Gold;
        chime.Volume = 0.5f;
    }

    public SceneObject Silver { get; }

    public SceneObject Gold { get; }

    private static SceneObject Pickup(string name, RewardType type, Mesh mesh)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        // Radius 1.2 around y = 1 covers -0.2 to 2.2, from just under the ground up.
        Bodies.TriggerSphere(template, ContentLayers.Pickups, 1.2f, new Vec3(0, 1f, 0));
        Bodies.Kinematic(template);
        template.AddComponent<Reward>()._RewardType = type;
        ModelParts.Add(template, "Look", mesh, Materials.Glow, Vec3.Zero);
        return template;
    }
}
