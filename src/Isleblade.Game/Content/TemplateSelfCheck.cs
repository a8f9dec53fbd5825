using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Content;

/// <summary>
/// Builds the menu and the play scene headless, checks a copy of every template they made, then
/// plays the level for a few seconds (the pool copies bullets, effects and pickups as it goes).
/// A published build runs this through its hidden <c>--self-check</c> option: the scene copier
/// works by reflection, which trimming or ahead-of-time compilation could break unseen.
/// </summary>
public static class TemplateSelfCheck
{
    private const int PlayFrames = 300;

    /// <summary>Adds every problem found to <paramref name="problems"/>; returns how many templates and fields were checked.</summary>
    public static (int Templates, int Fields) Run(List<string> problems)
    {
        var world = new World(new GameRandom(7));
        var templates = new List<SceneObject>();
        world.TemplateMade += templates.Add;
        GameScenes.Register(world);
        int fields = 0;
        int checkedTemplates = 0;
        foreach (string scene in new[] { GameScenes.MainScreen, GameScenes.Level })
        {
            templates.Clear();
            world.LoadSceneNow(scene);
            foreach (SceneObject template in templates)
            {
                fields += CopyCheck.Check(world, template, problems);
                checkedTemplates++;
            }
        }

        for (int frame = 0; frame < PlayFrames; frame++)
        {
            world.Tick(1f / 30f);
        }

        if (checkedTemplates == 0 || fields == 0)
        {
            problems.Add($"the scenes made {checkedTemplates} templates with {fields} copied fields; the check saw nothing to compare");
        }

        return (checkedTemplates, fields);
    }
}
