using Isleblade.Engine.Maths;
using System.Numerics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Animation;

/// <summary>One animated property of one transform, with its rest value and this frame's samples.</summary>
internal sealed class PoseChannel
{
    public PoseChannel(Transform target, ChannelKind kind)
    {
        Target = target;
        Kind = kind;
        Rest = Read();
    }

    public Transform Target { get; }

    public ChannelKind Kind { get; }

    /// <summary>The value the transform had when the channel was first bound; a clip that does not key the property fades to or from it.</summary>
    public Vector4 Rest { get; }

    public Vector4 From;
    public Vector4 To;
    public int FromStamp;
    public int ToStamp;

    public void Write(int stamp, float weight)
    {
        Vector4 a = FromStamp == stamp ? From : Rest;
        Vector4 b = ToStamp == stamp ? To : Rest;
        if (Kind == ChannelKind.Rotation)
        {
            Target.LocalRotation = Rotations.Slerp(AsQuaternion(a), AsQuaternion(b), weight);
            return;
        }

        Vector4 v = Vector4.Lerp(a, b, weight);
        var value = new Vector3(v.X, v.Y, v.Z);
        if (Kind == ChannelKind.Position)
        {
            Target.LocalPosition = value;
        }
        else
        {
            Target.LocalScale = value;
        }
    }

    public static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Vector4 AsVector(Vector3 v) => new(v, 0f);

    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private Vector4 Read() => Kind switch
    {
        ChannelKind.Position => AsVector(Target.LocalPosition),
        ChannelKind.Rotation => AsVector(Target.LocalRotation),
        _ => AsVector(Target.LocalScale),
    };
}
