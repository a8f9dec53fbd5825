namespace Isleblade.Engine.Animation;

/// <summary>
/// The states of a kind of character and the transitions between them. One controller is shared
/// by every animator that uses it (all worms), so it holds no run-time state of its own.
/// </summary>
public sealed class AnimatorController
{
    private Dictionary<string, AnimatorState>? _byName;

    public List<AnimatorState> States = [];

    /// <summary>The state an animator enters when it starts; the first state when empty.</summary>
    public string DefaultState = string.Empty;

    /// <summary>Transitions tried from every state (never into the state already playing).</summary>
    public List<AnimatorTransition> AnyStateTransitions = [];

    public AnimatorState? FindState(string name)
    {
        if (_byName is null || _byName.Count != States.Count)
        {
            _byName = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
            foreach (AnimatorState state in States)
            {
                _byName[state.Name] = state;
            }
        }

        return _byName.TryGetValue(name, out AnimatorState? found) ? found : null;
    }

    /// <summary>The named default state, or the first state.</summary>
    public AnimatorState? EntryState() => DefaultState.Length > 0 ? FindState(DefaultState) : (States.Count > 0 ? States[0] : null);
}
