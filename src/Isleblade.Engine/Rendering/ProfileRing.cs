namespace Isleblade.Engine.Rendering;

/// <summary>One ring of a lathed shape: its height, radius, and the normal as a radial and an upward part.</summary>
internal readonly record struct ProfileRing(float Y, float Radius, float NormalRadial, float NormalUp);
