/*
 * Tries CopyCheck on a small template, a Worm with a Head child, both carrying a Holder with
 * references, a list and a number. Check is given only the world and the template, while Compare
 * is given a copy that the test has spoiled beforehand. Both add what they find to the caller's
 * list, so an empty list means a pass.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Scenes;

/// <summary>The copy check finds a copy that breaks the copier's rules, and passes a real copy.</summary>
public sealed class CopyCheckTests : IDisposable
{
    private readonly TestWorld _test = new();

    public CopyCheckTests() => _test.Load("A", _ => { });

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ARealCopyPassesAndTheTemplateKeepsItsActiveFlag()
    {
        SceneObject template = Template(out _);
        var problems = new List<string>();

        int fields = CopyCheck.Check(_test.World, template, problems);

        Assert.Empty(problems);
        // Two Holders, on Worm and on Head, with four fields each: 8 fields compared.
        Assert.Equal(2 * 4, fields);
        Assert.True(template.ActiveSelf);
        // A copy bears its template's name, so this shows that the check left none among the
        // world's roots.
        Assert.DoesNotContain(_test.World.Roots, root => root.Name == template.Name);
    }

    /// <summary>
    /// The first string only words the failure message; the second picks the fault to plant and the
    /// field that must be named.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "inner reference left on the original", nameof(Holder.Inner) },
        { "outer reference remapped", nameof(Holder.Outer) },
        { "list shared with the original", nameof(Holder.Items) },
        { "number changed", nameof(Holder.Count) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFieldThatBreaksTheRulesIsNamed(string fault, string field)
    {
        SceneObject template = Template(out _);
        SceneObject copy = _test.World.Instantiate(template);
        Holder original = template.GetComponent<Holder>()!;
        Holder copied = copy.GetComponent<Holder>()!;
        switch (field)
        {
            // Inner points into the tree, so a proper copy refers to its own Head and not to the
            // template's.
            case nameof(Holder.Inner):
                copied.Inner = original.Inner;
                break;
            // Outer points outside the tree and has to stay as it is, so aiming it at the copy
            // breaks the rule.
            case nameof(Holder.Outer):
                copied.Outer = copy;
                break;
            case nameof(Holder.Items):
                copied.Items = original.Items;
                break;
            default:
                copied.Count++;
                break;
        }

        var problems = new List<string>();
        CopyCheck.Compare(template, copy, problems);

        // One planted fault must give exactly one problem, so sound fields may not be reported.
        // The space after the field name stops a longer name from matching.
        string problem = Assert.Single(problems);
        Assert.True(problem.Contains($"{nameof(Holder)}.{field} ", StringComparison.Ordinal), $"{fault}: {problem}");
    }

    [Fact]
    public void AMissingChildIsNamed()
    {
        SceneObject template = Template(out _);
        SceneObject copy = _test.World.Instantiate(template);
        _test.World.Destroy(copy.FindChild("Head")!);

        var problems = new List<string>();
        CopyCheck.Compare(template, copy, problems);

        // Contains, not Single, so the missing child may lead to further problems as well.
        Assert.Contains(problems, p => p.StartsWith("Worm: the copy has", StringComparison.Ordinal));
    }

    private SceneObject Template(out SceneObject outside)
    {
        outside = new SceneObject("Outside");
        SceneObject template = SceneObject.CreateTemplate("Worm");
        SceneObject head = template.CreateChild("Head");
        Holder holder = template.AddComponent<Holder>();
        holder.Inner = head;
        holder.Outer = outside;
        holder.Items = [head, outside];
        holder.Count = 3;
        // Despite the field's name this reference stays inside the tree, so a proper copy's Head
        // has to point at the copied Worm.
        head.AddComponent<Holder>().Outer = template;
        return template;
    }

    public sealed class Holder : Component
    {
        public SceneObject? Inner;
        public SceneObject? Outer;
        public List<SceneObject> Items = [];
        public int Count;
    }
}
