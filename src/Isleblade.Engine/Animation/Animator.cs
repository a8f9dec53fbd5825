using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Animation;

/// <summary>An animation controller: integer and trigger parameters, and cross-fades to named states.</summary>
public sealed class Animator : Component
{
    [NotCopied]
    private Dictionary<string, int>? _integers;

    [NotCopied]
    private HashSet<string>? _triggers;

    /// <summary>The state the controller is in or fading to.</summary>
    public string CurrentState { get; private set; } = string.Empty;

    public int GetInteger(string name) => _integers is not null && _integers.TryGetValue(name, out int value) ? value : 0;

    public void SetInteger(string name, int value) => (_integers ??= new Dictionary<string, int>(StringComparer.Ordinal))[name] = value;

    public void SetTrigger(string name) => (_triggers ??= new HashSet<string>(StringComparer.Ordinal)).Add(name);

    public bool IsTriggerSet(string name) => _triggers is not null && _triggers.Contains(name);

    public void CrossFade(string state, float seconds) => CurrentState = state;
}
