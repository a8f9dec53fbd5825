using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Animation;

/// <summary>
/// Evaluates every running animator after all components' frame steps, so a cross-fade or a
/// parameter set during the frame shows in that frame's pose. Added to a world by its first animator.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly List<Animator> _running = [];
    private readonly List<Animator> _walk = [];

    public int Count => _running.Count;

    /// <summary>The world's animation system, added on first use.</summary>
    public static AnimationSystem Of(World world) => world.GetOrAddSystem(static _ => new AnimationSystem());

    public void AfterFrame()
    {
        // Clip events may switch animators on or off; walk a snapshot and skip those that stopped.
        _walk.Clear();
        _walk.AddRange(_running);
        foreach (Animator animator in _walk)
        {
            if (animator.IsEvaluated)
            {
                animator.Evaluate();
            }
        }
    }

    internal void Add(Animator animator) => _running.Add(animator);

    internal void Remove(Animator animator) => _running.Remove(animator);
}
