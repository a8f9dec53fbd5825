using Isleblade.Engine.App;
using Isleblade.Game.Content;

namespace Isleblade.Desktop.App;

/// <summary>The hidden <c>--self-check</c>: the template copy check on this very binary, as CI runs it on a published build.</summary>
internal static class SelfCheck
{
    public static int Run()
    {
        var problems = new List<string>();
        try
        {
            (int templates, int fields) = TemplateSelfCheck.Run(problems);
            Console.WriteLine($"{GameVersion.Title} self-check: {templates} templates copied, {fields} fields compared, {problems.Count} problems");
        }
        catch (Exception ex)
        {
            problems.Add($"the check threw {ex}");
        }

        foreach (string problem in problems)
        {
            Console.WriteLine($"self-check problem: {problem}");
        }

        return problems.Count == 0 ? 0 : 1;
    }
}
