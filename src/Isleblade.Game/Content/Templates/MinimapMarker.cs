/*
 * Hangs a flat, glowing disc above an owner as a child object, so it moves with the owner, and
 * reuses one material per colour across all calls.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Models;

namespace Isleblade.Game.Content.Templates;

/// <summary>
/// A dot that only the minimap sees, on the markers' layer, switched on by
/// <see cref="MiniMapObjects"/> when it starts.
/// </summary>
public static class MinimapMarker
{
    /// <summary>
    /// Static, so the materials outlive a scene load and templates built again find them here.
    /// </summary>
    private static readonly Dictionary<Rgba, Material> Materials = [];

    public static void Add(SceneObject owner, Rgba color, float size = 6f, int layer = ContentLayers.Markers)
    {
        if (!Materials.TryGetValue(color, out Material? material))
        {
            material = new Material("Marker", color) { Emission = color };
            Materials[color] = material;
        }

        SceneObject marker = owner.CreateChild("MinimapMarker");
        // Position and size are local: a worm scaled by 1.25 gets its marker at 3.75, 7.5 wide.
        marker.Transform.LocalPosition = new Vec3(0, 3f, 0);
        marker.Transform.LocalScale = new Vec3(size, 0.2f, size);
        marker.Layer = layer;
        MeshRenderer renderer = ModelParts.Draw(marker, Shapes.Rod, material);
        // Starts disabled; MiniMapObjects has to enable it.
        renderer.Enabled = false;
        renderer.CastShadows = false;
        marker.AddComponent<MiniMapObjects>();
    }
}
