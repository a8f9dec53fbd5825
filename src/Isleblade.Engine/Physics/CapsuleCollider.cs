namespace Isleblade.Engine.Physics;

/// <summary>An upright capsule around <see cref="Collider.Center"/>; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
}
