/*
 * Picks an overlap test by the types of the two shapes and runs it on their poses.
 * TriggerTracker.Filter calls Test once the shapes' world bounding boxes touch, and records the
 * pair when it returns true. Sphere and box pairs are settled here or in BoxOverlap, triangle
 * pairs in TriangleOverlap, and the rest in NarrowPhase. No state is kept between calls.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Isleblade.Engine.Physics;

/// <summary>
/// Whether two shapes overlap. Trigger volumes are mostly boxes and spheres, which are tested in
/// closed form, also against ground triangles; everything else goes through Jitter's general test.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(RigidBodyShape a, in JQuaternion orientationA, in JVector positionA, RigidBodyShape b, in JQuaternion orientationB, in JVector positionB)
    {
        switch (a)
        {
            case SphereShape sphereA when b is SphereShape sphereB:
                float reach = sphereA.Radius + sphereB.Radius;
                return (positionA - positionB).LengthSquared() <= reach * reach;
            case SphereShape sphere when b is BoxShape box:
                return SphereBox(positionA, sphere.Radius, box, orientationB, positionB);
            // Mirrored cases swap the poses along with the shapes, so each shape keeps its own
            // orientation and position.
            case BoxShape box when b is SphereShape sphere:
                return SphereBox(positionB, sphere.Radius, box, orientationA, positionA);
            case SphereShape sphere when b is TriangleShape triangle:
                return TriangleOverlap.Sphere(positionA, sphere.Radius, triangle, orientationB, positionB);
            case TriangleShape triangle when b is SphereShape sphere:
                return TriangleOverlap.Sphere(positionB, sphere.Radius, triangle, orientationA, positionA);
            case BoxShape box when b is TriangleShape triangle:
                return TriangleOverlap.Box(box, orientationA, positionA, triangle, orientationB, positionB);
            case TriangleShape triangle when b is BoxShape box:
                return TriangleOverlap.Box(box, orientationB, positionB, triangle, orientationA, positionA);
            // Must stay ahead of the general box case, and holds only after that bounding box
            // check: without it, boxes any distance apart would count as overlapping.
            case BoxShape when b is BoxShape && IsIdentity(orientationA) && IsIdentity(orientationB):
                // Unturned boxes are their own bounding boxes, which the caller found touching.
                return true;
            case BoxShape boxA when b is BoxShape boxB:
                return BoxOverlap.Test(boxA, orientationA, positionA, boxB, orientationB, positionB);
            default:
                return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
        }
    }

    private static bool SphereBox(in JVector centre, float radius, BoxShape box, in JQuaternion orientation, in JVector position)
    {
        // Undoing the box's turn puts the box axis-aligned around the origin, so each axis can be
        // measured alone.
        JVector local = JVector.ConjugatedTransform(centre - position, orientation);
        JVector half = box.Size * 0.5f;
        // Distance beyond the face on this axis, 0 between the faces. With half 1 and local.X 1.5
        // it is 0.5; if the other two are 0, a radius of 0.5 just touches, which counts.
        float dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f);
        float dy = MathF.Max(MathF.Abs(local.Y) - half.Y, 0f);
        float dz = MathF.Max(MathF.Abs(local.Z) - half.Z, 0f);
        return (dx * dx) + (dy * dy) + (dz * dz) <= radius * radius;
    }

    /// <summary>
    /// A unit quaternion with no vector part has W of 1 or -1, and both mean no turn.
    /// </summary>
    private static bool IsIdentity(in JQuaternion q) => q.X == 0f && q.Y == 0f && q.Z == 0f;
}
