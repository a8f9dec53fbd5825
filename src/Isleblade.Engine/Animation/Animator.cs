using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Animation;

/// <summary>
/// An animation controller on one object: integer and trigger parameters, the current state of a
/// shared <see cref="AnimatorController"/>, cross-fades between states, and clip events. It is
/// evaluated after the frame's component steps; a new activation starts again at the entry state.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;

    /// <summary>
    /// Where clip events look for methods by name when no binding was made: this object's
    /// components (a model child's animator calling its character's script), or the animator's own object when empty.
    /// </summary>
    public SceneObject? EventReceiver;

    [NotCopied]
    private Dictionary<string, int>? _integers;

    [NotCopied]
    private HashSet<string>? _triggers;

    [NotCopied]
    private AnimatorState? _state;

    [NotCopied]
    private AnimatorState? _fromState;

    [NotCopied]
    private float _stateTime;

    [NotCopied]
    private float _fromTime;

    [NotCopied]
    private float _fadeElapsed;

    [NotCopied]
    private float _fadeLength;

    [NotCopied]
    private bool _entered;

    [NotCopied]
    private int _stateVersion;

    [NotCopied]
    private AnimatorPose? _pose;

    [NotCopied]
    private ClipEventReceivers? _receivers;

    [NotCopied]
    private AnimationSystem? _system;

    /// <summary>The state the controller is in or fading to.</summary>
    public string CurrentState { get; private set; } = string.Empty;

    /// <summary>Seconds the current state has played (scaled by its speed).</summary>
    public float StateTime => _stateTime;

    /// <summary>A cross-fade from a previous state is still being blended.</summary>
    public bool IsInTransition => _fromState is not null;

    internal bool IsEvaluated => _system is not null;

    public int GetInteger(string name) => _integers is not null && _integers.TryGetValue(name, out int value) ? value : 0;

    public void SetInteger(string name, int value) => (_integers ??= new Dictionary<string, int>(StringComparer.Ordinal))[name] = value;

    /// <summary>Sets a trigger; it stays set until a transition that needs it fires.</summary>
    public void SetTrigger(string name) => (_triggers ??= new HashSet<string>(StringComparer.Ordinal)).Add(name);

    public void ResetTrigger(string name) => _triggers?.Remove(name);

    public bool IsTriggerSet(string name) => _triggers is not null && _triggers.Contains(name);

    /// <summary>Moves to <paramref name="state"/> from its start, blending out of the current pose over <paramref name="seconds"/> (0 cuts at once).</summary>
    public void CrossFade(string state, float seconds)
    {
        AnimatorState? next = Controller?.FindState(state);
        if (_state is not null)
        {
            _fromState = _state;
            _fromTime = _stateTime;
        }

        _fadeElapsed = 0f;
        _fadeLength = seconds;

        CurrentState = state;
        _state = next;
        _stateTime = 0f;
        _entered = true;
        _stateVersion++;
    }

    /// <summary>Clip events named <paramref name="function"/> call <paramref name="operation"/> on this animator only; copies find their own by method name.</summary>
    public void BindEvent(string function, Action<int> operation) => (_receivers ??= new ClipEventReceivers()).Bind(function, operation);

    protected override void OnActivated()
    {
        _system = AnimationSystem.Of(World);
        _system.Add(this);
        EnterEntryState();
    }

    protected override void OnDeactivated()
    {
        _system?.Remove(this);
        _system = null;
        _state = null;
        _fromState = null;
        CurrentState = string.Empty;

        // A pooled copy comes back at its entry state, so nothing of the last pose may linger.
        _pose?.Restore();
    }

    /// <summary>One frame: advance the clocks, fire passed events, follow transitions, write the pose.</summary>
    internal void Evaluate()
    {
        // Content often adds the animator first and hands it its controller afterwards.
        EnterEntryState();
        float dt = Time.DeltaTime;
        float before = _stateTime;
        bool inclusive = _entered;
        _entered = false;
        if (_state is not null)
        {
            _stateTime += dt * _state.Speed;
        }

        if (_fromState is not null)
        {
            _fromTime += dt * _fromState.Speed;
            _fadeElapsed += dt;
        }

        int version = _stateVersion;
        if (_state?.Clip is { } clip)
        {
            FireEvents(clip, before, _stateTime, inclusive, version);
        }

        if (version == _stateVersion && _state is not null)
        {
            FollowTransitions(_state);
        }

        WritePose();
    }

    private void EnterEntryState()
    {
        if (_state is null && CurrentState.Length == 0 && Controller?.EntryState() is { } entry)
        {
            CrossFade(entry.Name, 0f);
        }
    }

    private void WritePose()
    {
        float weight = _fromState is null || _fadeLength <= 0f ? 1f : MathUtil.Clamp01(_fadeElapsed / _fadeLength);
        _pose ??= new AnimatorPose(Transform);
        _pose.Apply(_fromState?.Clip, _fromTime, _state?.Clip, _stateTime, weight);
        if (weight >= 1f)
        {
            _fromState = null;
        }
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool inclusive, int version)
    {
        float length = clip.Length;
        bool loops = clip.Loop && length > 0f;
        int firstCycle = loops ? (int)MathF.Floor(from / length) : 0;
        int lastCycle = loops ? (int)MathF.Floor(to / length) : 0;
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            foreach (ClipEvent clipEvent in clip.Events)
            {
                float at = (cycle * length) + clipEvent.Time;
                bool passed = (at > from || (inclusive && at >= from)) && at <= to;
                if (!passed || (!loops && clipEvent.Time > length))
                {
                    continue;
                }

                _receivers ??= new ClipEventReceivers();
                _receivers.Resolve(clipEvent.Function, EventReceiver ?? SceneObject)?.Invoke(clipEvent.Parameter);

                // An event that changed the state (or switched the animator off) ends this clip's events.
                if (version != _stateVersion || _system is null)
                {
                    return;
                }
            }
        }
    }

    private void FollowTransitions(AnimatorState state)
    {
        if (Controller is not null)
        {
            foreach (AnimatorTransition transition in Controller.AnyStateTransitions)
            {
                if (!string.Equals(transition.To, state.Name, StringComparison.Ordinal) && TryFire(transition, state))
                {
                    return;
                }
            }
        }

        foreach (AnimatorTransition transition in state.Transitions)
        {
            if (TryFire(transition, state))
            {
                return;
            }
        }
    }

    private bool TryFire(AnimatorTransition transition, AnimatorState state)
    {
        if (transition.HasExitTime && (state.Clip?.NormalizedTime(_stateTime) ?? 1f) < transition.ExitTime)
        {
            return false;
        }

        foreach (AnimatorCondition condition in transition.Conditions)
        {
            if (!Holds(condition))
            {
                return false;
            }
        }

        foreach (AnimatorCondition condition in transition.Conditions)
        {
            if (condition.Mode == ConditionMode.Trigger)
            {
                ResetTrigger(condition.Parameter);
            }
        }

        CrossFade(transition.To, transition.Duration);
        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        if (condition.Mode == ConditionMode.Trigger)
        {
            return IsTriggerSet(condition.Parameter);
        }

        int value = GetInteger(condition.Parameter);
        return condition.Mode switch
        {
            ConditionMode.Equals => value == condition.Threshold,
            ConditionMode.NotEqual => value != condition.Threshold,
            ConditionMode.Greater => value > condition.Threshold,
            _ => value < condition.Threshold,
        };
    }
}
