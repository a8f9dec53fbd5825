/*
 * Builds the arena's templates in one constructor pass, each pairing an optional solid box with a
 * mesh drawn as static. The block is assembled by hand because it needs a tag and its own
 * material, while the wall and scenery go through Prop. The two presets then list the scenery
 * templates, repeating references rather than making copies.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Levels;

namespace Isleblade.Game.Content.Templates;

/// <summary>The block arena's pieces: ground blocks, wall boulders and two sets of scenery.</summary>
public sealed class GroundTemplates
{
    /// <summary>
    /// Side of a square block in units; collider and mesh both take it, so they stay the same
    /// width.
    /// </summary>
    public const float BlockSize = 100f;

    public GroundTemplates()
    {
        Block = SceneObject.CreateTemplate("GroundBlock");
        Block.Tag = "Ground";
        // One unit thick and centred at -0.5, the box spans y = -1 to 0, which puts the walking
        // surface at zero.
        Bodies.SolidBox(Block, new Vec3(BlockSize, 1f, BlockSize), new Vec3(0, -0.5f, 0));
        ModelParts.Draw(Block, PropMeshes.GroundBlock(BlockSize), Materials.Ground, isStatic: true);

        Wall = Prop("Wall", PropMeshes.WallBoulder, new Vec3(24, 28, 24), new Vec3(0, 14, 0));
        SceneObject tree = Prop("Tree", PropMeshes.Tree, new Vec3(2, 10, 2), new Vec3(0, 5, 0));
        SceneObject pine = Prop("Pine", PropMeshes.Pine, new Vec3(2, 10, 2), new Vec3(0, 5, 0));
        SceneObject rock = Prop("Rock", PropMeshes.Rock, new Vec3(4, 3, 3.2f), new Vec3(0, 1.5f, 0));
        SceneObject bush = Prop("Bush", PropMeshes.Bush, null, Vec3.Zero);
        // Tree is listed twice, so it holds two of the four entries.
        Meadow = new LevelPresets { _Assets = [tree, rock, bush, tree] };
        Highland = new LevelPresets { _Assets = [pine, rock, pine, bush] };
    }

    /// <summary>Tagged "Ground", its top at y = 0.</summary>
    public SceneObject Block { get; }

    public SceneObject Wall { get; }

    /// <summary>Leafy trees, rocks and bushes.</summary>
    public LevelPresets Meadow { get; }

    /// <summary>Pines, rocks and bushes.</summary>
    public LevelPresets Highland { get; }

    private static SceneObject Prop(string name, Mesh mesh, Vec3? solid, Vec3 center)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        // A null size, as for the bush, adds no collider and leaves center unused.
        if (solid is { } size)
        {
            Bodies.SolidBox(template, size, center);
        }

        ModelParts.Draw(template, mesh, Materials.Painted, isStatic: true);
        return template;
    }
}
