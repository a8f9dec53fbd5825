using System.Text.RegularExpressions;
using System.Text.Json.Nodes;

namespace Isleblade.Tests.App;

/// <summary>
/// Paths into a JSON tree in the loader's own form (<c>Bindings.Actions.Jump</c>, <c>_Weapons[1]._Level</c>):
/// set, remove, list and flatten the values a test compares.
/// </summary>
public static partial class JsonTreePath
{
    /// <summary>The node at the path; null for a JSON null or a path that leads nowhere.</summary>
    public static JsonNode? Get(JsonNode root, string path)
    {
        JsonNode? node = root;
        foreach (Match step in Step().Matches(path))
        {
            node = step.Groups["name"].Success
                ? (node as JsonObject)?[step.Groups["name"].Value]
                : node is JsonArray list && int.Parse(step.Groups["index"].Value) is int i && i < list.Count ? list[i] : null;
        }

        return node;
    }

    /// <summary>Puts <paramref name="value"/> at the path, replacing what was there or adding the member.</summary>
    public static void Set(JsonNode root, string path, JsonNode? value)
    {
        (JsonNode parent, string? name, int index) = ParentOf(root, path);
        if (name is not null)
        {
            parent.AsObject()[name] = value;
        }
        else
        {
            parent.AsArray()[index] = value;
        }
    }

    /// <summary>
    /// The JSON text <paramref name="json"/> with <paramref name="text"/> at the path as it stands, so
    /// junk nested deeper than a JSON writer goes can be put in.
    /// </summary>
    public static string WithText(string json, string path, string text)
    {
        const string placeholder = "@@junk goes here@@";
        JsonNode root = JsonNode.Parse(json)!;
        Set(root, path, placeholder);
        return root.ToJsonString().Replace($"\"{placeholder}\"", text, StringComparison.Ordinal);
    }

    /// <summary>Takes the member at the path away; a list entry becomes an empty object, so the others keep their places.</summary>
    public static void Remove(JsonNode root, string path)
    {
        (JsonNode parent, string? name, int index) = ParentOf(root, path);
        if (name is not null)
        {
            parent.AsObject().Remove(name);
        }
        else
        {
            parent.AsArray()[index] = new JsonObject();
        }
    }

    /// <summary>Every member and entry below the root, parents before their children.</summary>
    public static List<string> AllPaths(JsonNode root)
    {
        var paths = new List<string>();
        Walk(root, string.Empty, (path, _) => paths.Add(path));
        paths.Remove(string.Empty);
        return paths;
    }

    /// <summary>Every leaf (a value, an empty list or record, a null) by path, as JSON text.</summary>
    public static Dictionary<string, string> Leaves(string json)
    {
        var leaves = new Dictionary<string, string>();
        Walk(JsonNode.Parse(json), string.Empty, (path, node) =>
        {
            if (node is null or JsonValue || (node is JsonObject o && o.Count == 0) || (node is JsonArray a && a.Count == 0))
            {
                leaves[path] = node?.ToJsonString() ?? "null";
            }
        });
        return leaves;
    }

    /// <summary>Whether <paramref name="path"/> is <paramref name="changed"/> or lies inside it.</summary>
    public static bool IsWithin(string path, string changed) =>
        path == changed || path.StartsWith(changed + ".", StringComparison.Ordinal) || path.StartsWith(changed + "[", StringComparison.Ordinal);

    private static void Walk(JsonNode? node, string path, Action<string, JsonNode?> visit)
    {
        visit(path, node);
        if (node is JsonObject record)
        {
            foreach ((string name, JsonNode? child) in record)
            {
                Walk(child, path.Length == 0 ? name : $"{path}.{name}", visit);
            }
        }
        else if (node is JsonArray list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                Walk(list[i], $"{path}[{i}]", visit);
            }
        }
    }

    private static (JsonNode Parent, string? Name, int Index) ParentOf(JsonNode root, string path)
    {
        MatchCollection steps = Step().Matches(path);
        JsonNode node = root;
        for (int i = 0; i < steps.Count - 1; i++)
        {
            node = steps[i].Groups["name"].Success ? node[steps[i].Groups["name"].Value]! : node[int.Parse(steps[i].Groups["index"].Value)]!;
        }

        Match last = steps[^1];
        return last.Groups["name"].Success ? (node, last.Groups["name"].Value, -1) : (node, null, int.Parse(last.Groups["index"].Value));
    }

    [GeneratedRegex(@"(?<name>[^.\[\]]+)|\[(?<index>\d+)\]")]
    private static partial Regex Step();
}
