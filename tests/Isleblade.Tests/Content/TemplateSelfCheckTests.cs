/*
 * Runs the release self-check, then loads the menu and the level into a fresh world and compares
 * the check's template count with the TemplateMade events that world raises.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Content;

/// <summary>The release self-check passes on this build and sees every template the scenes make.</summary>
public sealed class TemplateSelfCheckTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void EveryTemplateOfTheMenuAndThePlaySceneCopiesByTheRules()
    {
        var problems = new List<string>();

        (int templates, int fields) = TemplateSelfCheck.Run(problems);

        Assert.Empty(problems);
        var made = new List<SceneObject>();
        var world = new World();
        // Subscribed before the scenes are registered and loaded, so that no template made in
        // those steps is missed.
        world.TemplateMade += made.Add;
        GameScenes.Register(world);
        world.LoadSceneNow(GameScenes.MainScreen);
        world.LoadSceneNow(GameScenes.Level);
        Assert.Equal(made.Count, templates);
        Assert.True(fields > templates, $"{fields} fields over {templates} templates");
    }
}
