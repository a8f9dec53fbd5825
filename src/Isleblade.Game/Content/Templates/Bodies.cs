using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Content.Templates;

/// <summary>Collision set-ups shared by the templates and the levels.</summary>
public static class Bodies
{
    /// <summary>A trigger volume on <paramref name="layer"/> (one of <see cref="ContentLayers"/>), which decides what it meets.</summary>
    public static BoxCollider TriggerBox(SceneObject owner, int layer, Vec3 size, Vec3 center)
    {
        BoxCollider box = Trigger<BoxCollider>(owner, layer, center);
        box.Size = size;
        return box;
    }

    public static SphereCollider TriggerSphere(SceneObject owner, int layer, float radius, Vec3 center)
    {
        SphereCollider sphere = Trigger<SphereCollider>(owner, layer, center);
        sphere.Radius = radius;
        return sphere;
    }

    public static BoxCollider SolidBox(SceneObject owner, Vec3 size, Vec3 center)
    {
        BoxCollider box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>Marks an object that code moves by its transform: the physics follows it and the navigation mesh ignores it.</summary>
    public static RigidBody Kinematic(SceneObject owner)
    {
        RigidBody body = owner.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    private static T Trigger<T>(SceneObject owner, int layer, Vec3 center)
        where T : Collider, new()
    {
        owner.Layer = layer;
        T collider = owner.AddComponent<T>();
        collider.IsTrigger = true;
        collider.Center = center;
        return collider;
    }
}
