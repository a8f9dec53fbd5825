using System.Numerics;

namespace Isleblade.Engine.Input;

/// <summary>One finger contact as reported for one frame: finger id, phase and screen position (pixels, y up).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
