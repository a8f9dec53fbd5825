using System.Reflection;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Animation;
using Isleblade.Game.Levels;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Content;

/// <summary>
/// Clip events call operations by name. Every event of every controller the game builds names a
/// method the engine finds on the object that plays it, so a renamed method cannot silently stop
/// the boss's choreography or the pumpkin's bite.
/// </summary>
public sealed class ClipEventTargetTests
{
    [Fact]
    public void EveryClipEventOfEveryControllerNamesAMethodOnTheObjectThatPlaysIt()
    {
        using var test = new TestWorld();
        GameScenes.Register(test.World);
        var animators = new List<Animator>();
        foreach (string scene in new[] { GameScenes.MainScreen, GameScenes.Level })
        {
            test.World.LoadSceneNow(scene);
            foreach (SceneObject root in test.World.Roots)
            {
                root.GetComponentsInChildren(animators);
            }

            // Worms are templates outside the scene, copied by the spawners.
            MainLevelGenerator? generator = test.World.Roots.Select(root => root.GetComponent<MainLevelGenerator>()).SingleOrDefault(found => found is not null);
            foreach (SceneObject template in generator?._EnemyPresets.SelectMany(preset => preset._Assets) ?? [])
            {
                template.GetComponentsInChildren(animators);
            }
        }

        var missing = new List<string>();
        int events = 0;
        foreach (Animator animator in animators)
        {
            var receivers = new ClipEventReceivers();
            foreach (AnimatorState state in animator.Controller?.States ?? [])
            {
                foreach (ClipEvent clipEvent in state.Clip?.Events ?? [])
                {
                    events++;
                    if (receivers.Resolve(clipEvent.Function, animator.SceneObject) is null)
                    {
                        missing.Add($"\"{clipEvent.Function}\" of state \"{state.Name}\" on \"{animator.SceneObject.Name}\"");
                    }
                }
            }
        }

        Assert.Empty(missing.Distinct());
        Assert.True(events > 0, "no clip event was found at all");
        IEnumerable<string> unplayed = GameControllers()
            .Where(controller => !animators.Any(animator => ReferenceEquals(animator.Controller, controller.Value)))
            .Select(controller => controller.Key);
        Assert.Empty(unplayed);
    }

    /// <summary>Every controller the content defines, by its builder's name.</summary>
    private static Dictionary<string, AnimatorController> GameControllers() =>
        typeof(HeroAnimation).Assembly.GetTypes()
            .Where(type => type.Namespace == typeof(HeroAnimation).Namespace)
            .SelectMany(type => type.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(property => property.PropertyType == typeof(AnimatorController))
            .ToDictionary(property => property.DeclaringType!.Name + "." + property.Name, property => (AnimatorController)property.GetValue(null)!);
}
