namespace Isleblade.Engine.Timing;

/// <summary>
/// The clock of the world. <see cref="DeltaTime"/> is the frame's elapsed time, and inside a
/// physics step the fixed step. Physics steps come from accumulated frame time, at most
/// <see cref="MaxPhysicsStepsPerFrame"/> per frame so a slow frame cannot spiral.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    private float _accumulator;
    private float _speed = 1f;

    /// <summary>The frame's elapsed time, or the fixed step inside a physics step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The frame's elapsed game time, also inside physics steps.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>The frame's elapsed real time (not affected by any slowing of the game clock).</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game time in seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Real time in seconds since the world started.</summary>
    public float RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    /// <summary>Physics steps run since the world started; the number of the one running now inside a step.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>How far time has gone past the last physics step, as a share of a step (0..1): the renderer's blend.</summary>
    public float StepRemainder => Math.Clamp(_accumulator / FixedStep, 0f, 1f);

    /// <summary>The frame rate the desktop loop aims at; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    /// <summary>
    /// The game clock's pace as a share of real time (the player's "Game speed"): each frame's
    /// time is scaled by it before anything sees it, so every timing of the game holds in game
    /// time and only takes longer in real time. Real time is never scaled.
    /// </summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? Math.Min(value, 1f) : 1f;
    }

    internal void BeginFrame(float frameSeconds, float realSeconds)
    {
        if (frameSeconds < 0f || float.IsNaN(frameSeconds))
        {
            frameSeconds = 0f;
        }

        frameSeconds *= _speed;
        FrameDeltaTime = frameSeconds;
        DeltaTime = frameSeconds;
        RealDeltaTime = realSeconds;
        Time += frameSeconds;
        RealTime += realSeconds;
        FrameCount++;
        _accumulator += frameSeconds;
    }

    internal int TakePhysicsSteps()
    {
        // A tiny tolerance keeps 0.02 s frames at exactly one step despite float rounding.
        int steps = (int)((_accumulator + 1e-6f) / FixedStep);
        if (steps > MaxPhysicsStepsPerFrame)
        {
            steps = MaxPhysicsStepsPerFrame;
            _accumulator = 0f;
        }
        else
        {
            _accumulator -= steps * FixedStep;
            if (_accumulator < 0f)
            {
                _accumulator = 0f;
            }
        }

        return steps;
    }

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        PhysicsStepCount++;
        DeltaTime = FixedStep;
    }

    internal void LeavePhysicsStep()
    {
        InPhysicsStep = false;
        DeltaTime = FrameDeltaTime;
    }
}
