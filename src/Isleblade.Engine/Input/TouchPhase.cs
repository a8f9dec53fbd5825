namespace Isleblade.Engine.Input;

/// <summary>The phase of a finger contact in this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began = 0,

    /// <summary>The finger moved.</summary>
    Moved = 1,

    /// <summary>The finger is down and did not move.</summary>
    Stationary = 2,

    /// <summary>The finger lifted this frame.</summary>
    Ended = 3,

    /// <summary>The platform aborted the contact.</summary>
    Canceled = 4,
}
