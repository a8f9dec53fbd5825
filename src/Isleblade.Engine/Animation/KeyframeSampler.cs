using System.Numerics;
using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Animation;

/// <summary>Linear sampling of key lists: values hold before the first key and after the last.</summary>
internal static class KeyframeSampler
{
    public static Vector4 Sample(Keyframe<Vec3>[] keys, float time)
    {
        int i = Segment(keys, time, out float t);
        Vector3 a = keys[i].Value;
        Vector3 b = keys[Math.Min(i + 1, keys.Length - 1)].Value;
        return PoseChannel.AsVector(Vector3.Lerp(a, b, t));
    }

    public static Vector4 Sample(Keyframe<Quaternion>[] keys, float time)
    {
        int i = Segment(keys, time, out float t);
        Quaternion a = keys[i].Value;
        Quaternion b = keys[Math.Min(i + 1, keys.Length - 1)].Value;
        return PoseChannel.AsVector(Rotations.Slerp(a, b, t));
    }

    /// <summary>The index of the key at or before <paramref name="time"/>, and how far it is towards the next one.</summary>
    private static int Segment<T>(Keyframe<T>[] keys, float time, out float t)
        where T : struct
    {
        t = 0f;
        if (time <= keys[0].Time)
        {
            return 0;
        }

        for (int i = 0; i < keys.Length - 1; i++)
        {
            float start = keys[i].Time;
            float end = keys[i + 1].Time;
            // Here start <= time < end: the keys before ended at or before this time, so the span is never empty.
            if (time < end)
            {
                t = (time - start) / (end - start);
                return i;
            }
        }

        return keys.Length - 1;
    }
}
