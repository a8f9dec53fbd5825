/*
 * Builds both worm bodies once through the same routine, which lines up five balls from head to
 * tail, adds optional spikes and a face, and merges the lot. The two worms differ only in name,
 * colours and spikes.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Game.Content.Models;

/// <summary>Worm bodies: a chain of shrinking segments from the head (+z) to the tail, merged into one mesh so one renderer flashes them all.</summary>
public static class WormModel
{
    public static Mesh Teal { get; } = Segments("Worm01Body", Colors.WormTeal, Colors.WormTealBand, spikes: false);

    public static Mesh Purple { get; } = Segments("Worm02Body", Colors.WormPurple, Colors.WormPurpleBand, spikes: true);

    private static Mesh Segments(string name, Rgba body, Rgba stripe, bool spikes)
    {
        var pieces = new List<MeshPiece>();
        for (int i = 0; i < 5; i++)
        {
            // Sizes run 1.5, 1.3, 1.1, 0.9, 0.7 while z runs from 1.1 to -2.5. Centring at half
            // the size keeps every underside just above y = 0.
            float size = 1.5f - (i * 0.2f);
            var position = new Vec3(0, size * 0.5f, 1.1f - (i * 0.9f));
            pieces.Add(new MeshPiece(Shapes.Ball, position, new Vec3(size, size * 0.9f, size), i % 2 == 0 ? body : stripe));
            if (spikes)
            {
                // Centred at y = size, a little above the ball's top at 0.95 of it, so the spike's
                // base is buried.
                pieces.Add(new MeshPiece(Shapes.Spike, position + new Vec3(0, size * 0.5f, 0), new Vec3(0.3f, 0.5f, 0.3f), Colors.BossHorn));
            }
        }

        // The face is placed by fixed numbers for a head of size 1.5 at z = 1.1, and does not
        // follow changes to the loop.
        pieces.Add(new MeshPiece(Shapes.Bead, new Vec3(-0.32f, 1.05f, 1.65f), new Vec3(0.3f, 0.3f, 0.3f), Colors.Eye));
        pieces.Add(new MeshPiece(Shapes.Bead, new Vec3(0.32f, 1.05f, 1.65f), new Vec3(0.3f, 0.3f, 0.3f), Colors.Eye));
        pieces.Add(new MeshPiece(Shapes.Cube, new Vec3(0, 0.6f, 1.8f), new Vec3(0.6f, 0.12f, 0.1f), Colors.RockDark));
        return MeshMerge.Combine(name, [.. pieces]);
    }
}
