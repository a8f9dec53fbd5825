namespace Isleblade.Engine.Physics;

/// <summary>Physics layers of scene objects.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Rays pass through objects on this layer.</summary>
    public const int IgnoreRaycast = 2;

    public const int Ui = 5;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: what rays normally hit.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);
}
