/*
 * Drives the main screen and the pause menu with simulated touches and keys, then checks which
 * objects are active or which scene the world has moved to. Started builds a world of its own for
 * each test and loads one scene into it. Find walks the scene's tree through Search, and Tap
 * presses a button by its place on the screen, so a press passes through the input layer instead
 * of calling a handler.
 */
using System.Numerics;
using Isleblade.Engine.App;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Content;

public sealed class MenuTests
{
    [Fact]
    public void ATapOnStartFadesTheMenuOutAndLoadsThePlayScene()
    {
        using TestWorld test = Started(GameScenes.MainScreen);

        Tap(test, Find(test.World, "StartButton"));
        test.RunUntil(() => test.World.ActiveSceneName == GameScenes.Level, limitSeconds: 2f);
    }

    [Fact]
    public void ATapOnSettingsOpensTheSettingsPanel()
    {
        using TestWorld test = Started(GameScenes.MainScreen);
        // Search pays no heed to whether an object is active, so the closed panel is still found
        // and can be asserted hidden.
        Assert.False(Find(test.World, "SettingsPanel").ActiveInHierarchy);

        Tap(test, Find(test.World, "SettingsButton"));

        Assert.True(Find(test.World, "SettingsPanel").ActiveInHierarchy);
    }

    [Fact]
    public void TheMenusCornerShowsTheGamesVersion()
    {
        using TestWorld test = Started(GameScenes.MainScreen);

        SceneObject version = Find(test.World, "Version");

        Assert.True(version.ActiveInHierarchy);
        Assert.Equal("v" + GameVersion.Text, version.GetComponent<Text>()!.Value);
        // Anchor (1, 0) is the lower right corner, and it sits on the text's parent, so the check
        // reads the parent's rectangle.
        Assert.Equal(new Vector2(1, 0), version.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.Anchor);
    }

    [Fact]
    public void EscapeInPlayOpensThePauseMenuWhoseMainMenuButtonReturnsToTheMenu()
    {
        using TestWorld test = Started(GameScenes.Level);

        test.World.Input.TapKey(Key.Escape);
        test.Run(2);
        SceneObject menu = Find(test.World, "PauseMenu");
        Assert.True(menu.ActiveInHierarchy);
        Assert.False(Find(test.World, "Controls").ActiveInHierarchy);

        Tap(test, Find(test.World, "MainMenuButton"));
        test.RunUntil(() => test.World.ActiveSceneName == GameScenes.MainScreen, limitSeconds: 2f);
    }

    private static TestWorld Started(string scene)
    {
        var test = new TestWorld();
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(scene);
        test.Run(5);
        return test;
    }

    private static void Tap(TestWorld test, SceneObject button)
    {
        // The finger goes down and up at the same point with a frame run after each, so the two
        // phases reach the interface in separate frames.
        Vector2 at = button.GetComponent<UiRect>()!.ScreenBounds.Center;
        test.World.Input.AddTouch(0, TouchPhase.Began, at.X, at.Y);
        test.Run(1);
        test.World.Input.AddTouch(0, TouchPhase.Ended, at.X, at.Y);
        test.Run(1);
    }

    private static SceneObject Find(World world, string name)
    {
        foreach (SceneObject root in world.Roots)
        {
            if (Search(root, name) is { } found)
            {
                return found;
            }
        }

        // A missing name stops the test here with that name in the message, so callers need no
        // null check.
        throw new InvalidOperationException($"No object named {name}.");
    }

    /// <summary>
    /// Depth first, with the node itself tested before its children: if two objects share a name,
    /// the earlier in that order wins.
    /// </summary>
    private static SceneObject? Search(SceneObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            if (Search(node.Transform.GetChild(i).SceneObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
