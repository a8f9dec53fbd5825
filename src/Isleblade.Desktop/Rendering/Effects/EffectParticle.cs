using System.Numerics;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering.Effects;

/// <summary>One drawn particle: where it is, how it moves, how long it lives, how big and what colour it starts.</summary>
internal struct EffectParticle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float Gravity;

    /// <summary>Speed kept per second (1 keeps all of it).</summary>
    public float Drag;
    public Color Color;

    /// <summary>Drawn over whatever stands in front: a spark struck inside a big body still shows.</summary>
    public bool OnTop;

    public readonly bool Alive => Age < Life;
}
