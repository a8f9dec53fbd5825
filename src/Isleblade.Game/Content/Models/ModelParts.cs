using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Content.Models;

/// <summary>Hangs drawn parts under a model's objects.</summary>
public static class ModelParts
{
    /// <summary>A child that draws <paramref name="mesh"/>; returns its renderer.</summary>
    public static MeshRenderer Add(SceneObject parent, string name, Mesh mesh, Material material, Vec3 position, bool isStatic = false)
    {
        SceneObject part = parent.CreateChild(name);
        part.Transform.LocalPosition = position;
        return Draw(part, mesh, material, isStatic);
    }

    /// <summary>An empty child that animation clips turn or move (a joint).</summary>
    public static SceneObject Joint(SceneObject parent, string name, Vec3 position, Quaternion? rotation = null)
    {
        SceneObject joint = parent.CreateChild(name);
        joint.Transform.LocalPosition = position;
        joint.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return joint;
    }

    /// <summary>Puts a renderer on the object itself; a moving part without a body of its own goes on the actors' layer.</summary>
    public static MeshRenderer Draw(SceneObject sceneObject, Mesh mesh, Material material, bool isStatic = false)
    {
        if (!isStatic && sceneObject.Layer == Layers.Default && sceneObject.GetComponent<Collider>() is null)
        {
            sceneObject.Layer = ContentLayers.Actors;
        }

        return MeshRenderer.Attach(sceneObject, mesh, material, isStatic);
    }
}
