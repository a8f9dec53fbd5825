using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Enemies;

/// <summary>
/// The stomp's wind-up drawn on the ground: from the moment the foot rises a disc grows from the
/// ogre's feet out to the rim of the stomp's reach, which it fills just as the foot lands. How
/// far it has grown says how long is left to step out past the rim.
/// </summary>
public sealed class StompRing : Component
{
    /// <summary>The growing disc, scaled on the ground plane; its height keeps the scene's value.</summary>
    public Transform? _fill;

    /// <summary>The disc's diameter at the rim, and the seconds it takes to grow there.</summary>
    public float _reach;
    public float _windUp = 1f;

    /// <summary>Share of the reach the disc starts at, so it shows from the first frame.</summary>
    public float _startShare = 0.1f;

    [NotCopied]
    private float _grown;

    /// <summary>Share of the wind-up gone, 0 when the foot rises, 1 when it lands.</summary>
    public float Progress => MathUtil.Clamp01(_grown / _windUp);

    protected override void OnActivated()
    {
        _grown = 0f;
        Grow();
    }

    protected override void EachFrame()
    {
        _grown += Time.DeltaTime;
        Grow();
    }

    private void Grow()
    {
        float size = _reach * MathUtil.Lerp(_startShare, 1f, Progress);
        _fill!.LocalScale = new Vec3(size, _fill.LocalScale.y, size);
    }
}
