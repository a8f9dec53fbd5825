using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Content;

/// <summary>Switches the overlay's cinematic mode on for a few seconds each time its object wakes (the boss's roar).</summary>
public sealed class CinematicMoment : Component
{
    public float _seconds = 2f;
    public float _tang;

    protected override void OnActivated()
    {
        _tang = 0f;
        SetMode(true);
    }

    protected override void EachFrame()
    {
        if (_tang < _seconds)
        {
            _tang += Time.DeltaTime;
            if (_tang >= _seconds)
            {
                SetMode(false);
            }
        }
    }

    private static void SetMode(bool on)
    {
        if (GameManager.Instance?._UIAnimationManager is { IsAlive: true } overlay)
        {
            overlay._CinematicMode = on;
        }
    }
}
