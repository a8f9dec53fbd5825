using System.Numerics;

namespace Isleblade.Tests.Controls;

/// <summary>Screen points count as equal within a thousandth of a pixel (layout goes through a scale and back).</summary>
internal sealed class Vec2Tolerance : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f;

    public int GetHashCode(Vector2 obj) => 0;
}
