using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Timing;

namespace Isleblade.Engine.Scenes;

/// <summary>
/// Position, rotation (a quaternion) and scale of a scene object, local to its parent, with
/// the world pose derived from the chain of parents.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vec3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vec3 _localScale = Vec3.One;

    // The local pose before the physics step that last moved it (its number in _movedInStep), so
    // a renderer can blend the last two steps; a step up to _placedInStep shows no blend.
    private Vec3 _stepFromPosition;
    private Quaternion _stepFromRotation = Quaternion.Identity;
    private long _movedInStep = -1;
    private long _placedInStep = -1;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            Moving();
            _localPosition = value;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            Moving();
            _localRotation = Quaternion.Normalize(value);
        }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vec3 LocalEulerAngles
    {
        get => Rotations.ToEulerDegrees(_localRotation);
        set => LocalRotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vec3 Position
    {
        get
        {
            if (Parent is null)
            {
                return _localPosition;
            }

            Parent.WorldPose(out Vec3 position, out Quaternion rotation, out Vec3 scale);
            return position + Rotations.Rotate(rotation, Vec3.Scale(scale, _localPosition));
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler degrees.</summary>
    public Vec3 EulerAngles
    {
        get => Rotations.ToEulerDegrees(Rotation);
        set => Rotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>The scale in world space, ignoring any skew from rotated non-uniform parents.</summary>
    public Vec3 LossyScale => Parent is null ? _localScale : Vec3.Scale(Parent.LossyScale, _localScale);

    public Vec3 Forward => Rotations.Rotate(Rotation, Vec3.Forward);

    public Vec3 Right => Rotations.Rotate(Rotation, Vec3.Right);

    public Vec3 Up => Rotations.Rotate(Rotation, Vec3.Up);

    public Transform GetChild(int index) => _children[index];

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vec3 TransformPoint(Vec3 local)
    {
        WorldPose(out Vec3 position, out Quaternion rotation, out Vec3 scale);
        return position + Rotations.Rotate(rotation, Vec3.Scale(scale, local));
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vec3 InverseTransformPoint(Vec3 world)
    {
        WorldPose(out Vec3 position, out Quaternion rotation, out Vec3 scale);
        Vec3 unrotated = Rotations.Rotate(Quaternion.Inverse(rotation), world - position);
        return new Vec3(SafeDivide(unrotated.x, scale.x), SafeDivide(unrotated.y, scale.y), SafeDivide(unrotated.z, scale.z));
    }

    public Vec3 TransformDirection(Vec3 local) => Rotations.Rotate(Rotation, local);

    public void SetPositionAndRotation(Vec3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis toward <paramref name="target"/>; nothing happens when the target is this position.</summary>
    public void LookAt(Vec3 target, Vec3 worldUp)
    {
        Vec3 direction = target - Position;
        if (direction.SqrMagnitude < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Vec3 target) => LookAt(target, Vec3.Up);

    /// <summary>Changes the parent. With <paramref name="keepWorldPose"/> the world position, rotation and scale stay as they were.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null && parent.IsInSubtreeOf(this))
        {
            throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent.SceneObject.Name}'.");
        }

        if (parent is not null && parent.SceneObject.IsTemplate != SceneObject.IsTemplate)
        {
            throw new InvalidOperationException("Templates and scene objects cannot be parented to each other.");
        }

        Vec3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vec3 worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Transform? oldParent = Parent;
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vec3 parentScale = parent?.LossyScale ?? Vec3.One;
            _localScale = new Vec3(SafeDivide(worldScale.x, parentScale.x), SafeDivide(worldScale.y, parentScale.y), SafeDivide(worldScale.z, parentScale.z));
        }

        SceneObject.ParentChanged(oldParent, wasActive);
    }

    internal bool IsInSubtreeOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    // The world position, rotation and scale in one walk up the parents: asking for the three
    // separately walks the chain again for each, at every level, which worm rigs pay every step.
    // The arithmetic is the same as the Position, Rotation and LossyScale getters.
    /// <summary>
    /// Placed by code, not moved: the drawn pose jumps straight to where it is now instead of
    /// blending across the jump from where the last physics step found it.
    /// </summary>
    public void Teleported() => _placedInStep = SceneObject.World.Time.PhysicsStepCount;

    /// <summary>
    /// The world pose to draw, <paramref name="blend"/> (0..1) of the way from the pose before the
    /// last physics step to the pose now, for this object and each parent the last step moved.
    /// A view only: nothing is written back.
    /// </summary>
    public void BlendedWorldPose(float blend, out Vec3 position, out Quaternion rotation, out Vec3 scale)
    {
        Vec3 localPosition = _localPosition;
        Quaternion localRotation = _localRotation;
        long lastStep = SceneObject.World.Time.PhysicsStepCount;
        if (_movedInStep == lastStep && lastStep > _placedInStep)
        {
            localPosition = Vec3.Lerp(_stepFromPosition, _localPosition, blend);
            localRotation = Rotations.Slerp(_stepFromRotation, _localRotation, blend);
        }

        if (Parent is null)
        {
            position = localPosition;
            rotation = localRotation;
            scale = _localScale;
            return;
        }

        Parent.BlendedWorldPose(blend, out Vec3 parentPosition, out Quaternion parentRotation, out Vec3 parentScale);
        position = parentPosition + Rotations.Rotate(parentRotation, Vec3.Scale(parentScale, localPosition));
        rotation = Quaternion.Normalize(parentRotation * localRotation);
        scale = Vec3.Scale(parentScale, _localScale);
    }

    // The first move inside a physics step keeps the pose it started from.
    private void Moving()
    {
        GameTime time = SceneObject.World.Time;
        if (time.InPhysicsStep && _movedInStep != time.PhysicsStepCount)
        {
            _stepFromPosition = _localPosition;
            _stepFromRotation = _localRotation;
            _movedInStep = time.PhysicsStepCount;
        }
    }

    internal void WorldPose(out Vec3 position, out Quaternion rotation, out Vec3 scale)
    {
        if (Parent is null)
        {
            position = _localPosition;
            rotation = _localRotation;
            scale = _localScale;
            return;
        }

        Parent.WorldPose(out Vec3 parentPosition, out Quaternion parentRotation, out Vec3 parentScale);
        position = parentPosition + Rotations.Rotate(parentRotation, Vec3.Scale(parentScale, _localPosition));
        rotation = Quaternion.Normalize(parentRotation * _localRotation);
        scale = Vec3.Scale(parentScale, _localScale);
    }
}
