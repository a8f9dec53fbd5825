using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Isleblade.Tests.App;

/// <summary>
/// Generated damage to a saved file and the loader contract checked against it: a sound file with
/// values drawn at random, then a few members replaced by junk (nulls, wrong kinds, the files' own
/// member names in the wrong places, deep nesting), removed, or added. Whatever the result, the load
/// returns; every value outside the damaged members reads as it does from the sound file (or, for a
/// file that checks the whole, the file is set aside byte for byte and the defaults are used); and the
/// next save writes a file that loads back to the same record.
/// </summary>
public static class SavedFileFuzz
{
    /// <summary>One change: which member (an index into the tree's members), what is done, how large, which name or number.</summary>
    public readonly record struct Damage(int Target, int Kind, int Size, int Pick);

    /// <summary>A file's drawn values and its damage.</summary>
    public readonly record struct Case(int[] Values, Damage[] Damages)
    {
        public override string ToString() => $"values [{string.Join(", ", Values)}], damage [{string.Join(", ", Damages)}]";
    }

    private const int Kinds = 12;

    private static readonly string[] Numbers =
    [
        "0", "-1", "7", "2147483648", "-2147483649", "1e39", "-1e400", "1.5", "1e-50", "99999999999", "3.4028235e38", "-0.0",
    ];

    // The first ones can stand in a sound file; a lone surrogate cannot even be read as text.
    private static readonly string[] Texts = ["", "Auto", "Hidden", "Sideways", "H", "Space", "Wiggle", "\\u0000", "\\\"", "\\ud800"];

    private const int SoundTexts = 7;

    /// <summary>The seed the suite's bounded run starts from; the bench's long run draws its own.</summary>
    public const string SuiteSeed = "cRk5uG1Z64z1";

    public static readonly Gen<Case> Cases = Gen.Select(
        Gen.Int[0, 1 << 16].Array[0, 40],
        Gen.Select(Gen.Int[0, 1 << 16], Gen.Int[0, Kinds - 1], Gen.Int[0, 40], Gen.Int[0, 1 << 16], (t, k, s, p) => new Damage(t, k, s, p)).Array[1, 4],
        (values, damages) => new Case(values, damages));

    /// <summary>Runs one case against <paramref name="file"/> in <paramref name="dataFolder"/>; throws on a broken rule.</summary>
    public static void Check(SavedFileKind file, string dataFolder, Case sample)
    {
        string path = file.PathIn(dataFolder);
        string sound = WithDrawnValues(file.Sample, sample.Values);
        (string damaged, List<string> changed) = Damaged(sound, sample.Damages);

        Clear(dataFolder, file);
        File.WriteAllText(path, sound);
        string clean = file.Load();
        File.WriteAllText(path, damaged);

        string loaded = file.Load();

        string[] aside = Directory.GetFiles(dataFolder, file.FileName + ".broken-*");
        if (aside.Length > 0)
        {
            Expect(file.ChecksTheWhole, "a file that is a JSON object was set aside", damaged);
            Expect(loaded == file.Defaults, "a file set aside did not give way to the defaults", damaged);
            Expect(File.ReadAllText(aside[0]) == damaged, "the file set aside is not the file as it was", damaged);
        }
        else
        {
            Dictionary<string, string> after = JsonTreePath.Leaves(loaded);
            foreach ((string leaf, string value) in JsonTreePath.Leaves(clean))
            {
                if (!changed.Any(c => JsonTreePath.IsWithin(leaf, c)))
                {
                    Expect(after.GetValueOrDefault(leaf) == value, $"{leaf} was {value} in the sound file and {after.GetValueOrDefault(leaf)} after damage elsewhere", damaged);
                }
            }
        }

        string saved = file.LoadAndSave();
        Expect(file.Load() == saved, "the saved record does not load back the same", damaged);
    }

    private static void Expect(bool holds, string what, string damaged)
    {
        if (!holds)
        {
            throw new InvalidOperationException($"{what}; the file was: {(damaged.Length > 2000 ? damaged[..2000] + "…" : damaged)}");
        }
    }

    private static void Clear(string dataFolder, SavedFileKind file)
    {
        foreach (string old in Directory.GetFiles(dataFolder, file.FileName + "*"))
        {
            File.Delete(old);
        }
    }

    // The sample with its leaves drawn anew, kind for kind: flags, small whole numbers, numbers, names.
    private static string WithDrawnValues(string sample, int[] values)
    {
        JsonNode root = JsonNode.Parse(sample)!;
        List<string> leaves = [.. JsonTreePath.Leaves(sample).Keys];
        for (int i = 0; i < values.Length && i < leaves.Count; i++)
        {
            string leaf = leaves[(i * 7919) % leaves.Count];
            JsonNode? old = JsonTreePath.Get(root, leaf);
            int pick = values[i];
            JsonNode? drawn = old?.GetValueKind() switch
            {
                JsonValueKind.True or JsonValueKind.False => pick % 2 == 0,
                JsonValueKind.Number when old.ToJsonString().Contains('.', StringComparison.Ordinal) => pick / 64f,
                JsonValueKind.Number => pick % 10,
                JsonValueKind.String => Texts[pick % SoundTexts],
                _ => old,
            };
            JsonTreePath.Set(root, leaf, drawn);
        }

        return root.ToJsonString();
    }

    private static (string Text, List<string> Changed) Damaged(string sound, Damage[] damages)
    {
        JsonNode root = JsonNode.Parse(sound)!;
        string[] names = [.. JsonTreePath.AllPaths(root).Select(p => p[(p.LastIndexOfAny(['.', ']']) + 1)..]).Where(n => n.Length > 0).Distinct(), "Dance", "x"];
        var changed = new List<string>();
        var junk = new List<string>();
        foreach (Damage damage in damages)
        {
            List<string> members = JsonTreePath.AllPaths(root);
            if (members.Count == 0)
            {
                break;
            }

            string target = members[damage.Target % members.Count];
            if (damage.Kind == 10)
            {
                // A member added: to the record at the target, or beside the target.
                string owner = JsonTreePath.Get(root, target) is JsonObject ? target : Parent(target);
                if ((owner.Length == 0 ? root : JsonTreePath.Get(root, owner)) is not JsonObject)
                {
                    continue;
                }

                target = (owner.Length == 0 ? string.Empty : owner + ".") + names[damage.Pick % names.Length];
            }

            changed.Add(target);
            if (damage.Kind == 11)
            {
                JsonTreePath.Remove(root, target);
                continue;
            }

            string placeholder = $"@@junk {junk.Count}@@";
            junk.Add(Junk(damage, names, depth: 0));
            JsonTreePath.Set(root, target, placeholder);
        }

        var text = new StringBuilder(root.ToJsonString());
        for (int i = 0; i < junk.Count; i++)
        {
            text.Replace($"\"@@junk {i}@@\"", junk[i]);
        }

        return (text.ToString(), changed);
    }

    private static string Parent(string path)
    {
        int cut = path.LastIndexOfAny(['.', '[']);
        return cut < 0 ? string.Empty : path[..cut];
    }

    private static string Junk(Damage damage, string[] names, int depth)
    {
        int pick = damage.Pick;
        string name = names[pick % names.Length];
        int kind = depth > 2 && damage.Kind >= 8 ? damage.Kind - 8 : damage.Kind;
        return kind switch
        {
            0 => "null",
            1 => $"\"{(pick % 2 == 0 ? name : Texts[pick % Texts.Length])}\"",
            2 => pick % 2 == 0 ? "true" : "false",
            3 => Numbers[pick % Numbers.Length],
            4 => "[]",
            5 => "{}",
            6 => new string('[', damage.Size * 37) + Numbers[pick % Numbers.Length] + new string(']', damage.Size * 37),
            7 => string.Concat(Enumerable.Repeat($"{{\"{name}\":", damage.Size * 23)) + "null" + new string('}', damage.Size * 23),
            8 => "{" + string.Join(",", Enumerable.Range(0, damage.Size % 5).Select(i => $"\"{names[(pick + i) % names.Length]}\":{Junk(damage with { Kind = (pick + i) % Kinds, Pick = pick / 3 + i }, names, depth + 1)}")) + "}",
            9 => "[" + string.Join(",", Enumerable.Range(0, damage.Size % 5).Select(i => Junk(damage with { Kind = (pick + i) % 9, Pick = pick / 5 + i }, names, depth + 1))) + "]",
            _ => "{}",
        };
    }
}
