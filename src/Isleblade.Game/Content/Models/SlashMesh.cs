/*
 * Builds two nine-blade arcs once, when the type is initialised: Arc places, turns and sizes one
 * cube per blade, then merges them into a single named mesh, read through Flat or Upright.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Game.Content.Models;

/// <summary>The glowing arc a sword swing leaves: a crescent of thin blades in front of the hero.</summary>
public static class SlashMesh
{
    public static Mesh Flat { get; } = Arc("SlashFlat", vertical: false);

    public static Mesh Upright { get; } = Arc("SlashUpright", vertical: true);

    private static Mesh Arc(string name, bool vertical)
    {
        var pieces = new MeshPiece[9];
        for (int i = 0; i < pieces.Length; i++)
        {
            float angle = MathUtil.Lerp(-70f, 70f, i / (pieces.Length - 1f));
            float rad = angle * MathUtil.Deg2Rad;
            // Blades taper toward the tips: 0.35 at angle 0, about 0.08 at 70 degrees either way.
            // The divisor of 90 keeps the value above zero over the whole sweep.
            float thickness = 0.35f * (1f - (MathF.Abs(angle) / 90f));
            Vec3 position = vertical ? new Vec3(0, 1.6f + (PortableMath.Sin(rad) * 2.6f), PortableMath.Cos(rad) * 2.6f) : new Vec3(PortableMath.Sin(rad) * 3f, 1.3f, PortableMath.Cos(rad) * 3f);
            var turn = vertical ? Rotations.FromEulerDegrees(-angle, 0, 0) : Rotations.FromEulerDegrees(0, angle, 0);
            Vec3 size = vertical ? new Vec3(0.2f + thickness, 0.9f, 0.15f) : new Vec3(0.9f, 0.15f, 0.2f + thickness);
            pieces[i] = new MeshPiece(Shapes.Cube, position, turn, size, Rgba.White);
        }

        return MeshMerge.Combine(name, pieces);
    }
}
