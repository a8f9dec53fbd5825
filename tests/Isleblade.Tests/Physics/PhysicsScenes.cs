/*
 * Builds the colliders and movers that the physics tests place in their scenes. Box and Sphere
 * create an object, set its position and attach a collider; Dynamic and MovedByCode then take that
 * collider and add motion to its object, driven by the physics body or by code.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Tests.Physics;

/// <summary>Small building blocks of physics test scenes.</summary>
public static class PhysicsScenes
{
    public static BoxCollider Box(string name, Vec3 position, Vec3 size, bool trigger = false, string tag = SceneObject.Untagged)
    {
        var box = new SceneObject(name) { Tag = tag };
        box.Transform.Position = position;
        BoxCollider collider = box.AddComponent<BoxCollider>();
        // Size and trigger flag can only be set once the component exists, so in a running scene
        // they arrive after the collider has become active.
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static SphereCollider Sphere(string name, Vec3 position, float radius, bool trigger = false)
    {
        var sphere = new SceneObject(name);
        sphere.Transform.Position = position;
        SphereCollider collider = sphere.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>A dynamic body without gravity that keeps the velocity it is given.</summary>
    public static RigidBody Dynamic(Collider collider, Vec3 velocity)
    {
        RigidBody body = collider.SceneObject.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = velocity;
        return body;
    }

    public static CodeMover MovedByCode(Collider collider, Vec3 velocity)
    {
        CodeMover mover = collider.SceneObject.AddComponent<CodeMover>();
        // CodeMover scales this by the step time, so a speed of 1 moves the object 0.02 in a step
        // of 0.02.
        mover.Velocity = velocity;
        return mover;
    }
}
