/*
 * Pins down what World.Instantiate carries over from a template: references, lists, plain objects,
 * pose, tag, layer and active flag. Linker has fields for the different kinds of reference, and
 * MomentRecorder keeps a journal of the moments its component has been through. The first test
 * compares mostly by identity, since what matters there is which object a copied field points at.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Scenes;

public sealed class CopyTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ReferencesInsideTheTreeAreRemappedAndOutsideOnesKept()
    {
        _test.Load("A", _ => { });
        var outside = new SceneObject("Outside");
        var sharedRecord = new List<int> { 1, 2 };
        SceneObject template = SceneObject.CreateTemplate("Worm (Big)");
        SceneObject head = template.CreateChild("Head");
        Linker linker = template.AddComponent<Linker>();
        Linker headLinker = head.AddComponent<Linker>();
        // Head is referred to as an object, through its transform and through its component; all
        // three must lead to the copied Head.
        linker.Inner = head;
        linker.InnerTransform = head.Transform;
        linker.InnerComponent = headLinker;
        linker.Outer = outside;
        // One entry inside the tree and one outside, so remapping has to be decided entry by
        // entry.
        linker.Children = [head, outside];
        linker.Record = new Payload { Value = 7 };
        linker.Numbers = sharedRecord;

        SceneObject copy = _test.World.Instantiate(template);
        Linker copied = copy.GetComponent<Linker>()!;
        SceneObject copiedHead = copy.FindChild("Head")!;

        Assert.Equal("Worm (Big)", copy.Name);
        Assert.NotSame(template, copy);
        Assert.Same(copiedHead, copied.Inner);
        Assert.Same(copiedHead.Transform, copied.InnerTransform);
        Assert.Same(copiedHead.GetComponent<Linker>(), copied.InnerComponent);
        Assert.Same(outside, copied.Outer);
        Assert.Equal([copiedHead, outside], copied.Children);
        // The list is a new one, so adding to the copy's children leaves the template's alone.
        Assert.NotSame(linker.Children, copied.Children);
        // A Payload is neither part of the tree nor a list, so template and copy share it: a Value
        // changed through one is seen through the other.
        Assert.Same(linker.Record, copied.Record);
        Assert.NotSame(sharedRecord, copied.Numbers);
        Assert.Equal(sharedRecord, copied.Numbers);
        Assert.NotSame(linker.RunTimeState, copied.RunTimeState);
    }

    [Fact]
    public void ACopyKeepsTheTemplatesPoseAndActiveFlagAndOnlyAnActiveCopyRuns()
    {
        _test.Load("A", _ => { });
        SceneObject template = SceneObject.CreateTemplate("Bullet");
        template.Transform.Position = new Vec3(1, 2, 3);
        template.Transform.EulerAngles = new Vec3(0, 90, 0);
        template.Tag = "Enemy";
        template.Layer = 2;
        MomentRecorder templateRecorder = template.AddComponent<MomentRecorder>();
        // The template is active at this point, yet its components get no moments.
        Assert.Empty(templateRecorder.Journal);

        SceneObject activeCopy = _test.World.Instantiate(template);
        VecAssert.Near(new Vec3(1, 2, 3), activeCopy.Transform.Position);
        VecAssert.Near(new Vec3(0, 90, 0), activeCopy.Transform.EulerAngles);
        Assert.Equal("Enemy", activeCopy.Tag);
        Assert.Equal(2, activeCopy.Layer);
        // Loading comes before activation, and both happen within Instantiate. The entries bear
        // the copy's name, which is the template's.
        Assert.Equal(["AtLoad:Bullet", "Activated:Bullet"], activeCopy.GetComponent<MomentRecorder>()!.Journal);

        // Changed after the first copy was made, so only the next copy starts inactive.
        template.SetActive(false);
        SceneObject idleCopy = _test.World.Instantiate(template);
        Assert.False(idleCopy.ActiveSelf);
        Assert.Empty(idleCopy.GetComponent<MomentRecorder>()!.Journal);
        // Still empty after two copies, so the active copy's entries went into a journal of its
        // own.
        Assert.Empty(templateRecorder.Journal);
    }

    public sealed class Payload
    {
        public int Value;
    }

    public sealed class Linker : Component
    {
        public SceneObject? Inner;
        public Transform? InnerTransform;
        public Linker? InnerComponent;
        public SceneObject? Outer;
        public List<SceneObject> Children = [];
        public Payload? Record;
        public List<int> Numbers = [];

        /// <summary>
        /// The initializer gives each Linker its own object, and the attribute keeps the copier
        /// from putting the template's in its place.
        /// </summary>
        [NotCopied]
        public object? RunTimeState = new();
    }
}
