/*
 * Checks when the pool reuses a copy of a template, when it makes a new one, and how it groups
 * them. The constructor loads a level with a game manager and a pool; each test then requests
 * copies and reads the bucket list and the parent transforms. The test runner builds a new
 * instance per test, so buckets do not carry over between tests. A copy is busy while it is active
 * in the hierarchy, so a test frees one by switching off the copy or its parent.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Pool;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Pool;

public sealed class PoolManagerTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly PoolManager _pool;

    public PoolManagerTests()
    {
        _test.Load("Level", _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            new SceneObject("Pool").AddComponent<PoolManager>();
        });
        // Read only after the load, because the callback is what creates the manager and the pool.
        _pool = GameManager.Current._PoolManager!;
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheFirstRequestMakesABucketAndACopyThatKeepsTheTemplatesActiveFlag()
    {
        SceneObject template = SceneObject.CreateTemplate("Spark");
        // Switched off before the request, so the copy's flag shows that a new copy takes the
        // template's state and is not activated by the pool.
        template.SetActive(false);

        SceneObject copy = _pool.NewPoolObject(template);

        Assert.Single(_pool._Poollist);
        Assert.Equal([copy], _pool._Poollist[0]._list);
        Assert.False(copy.ActiveSelf);
        Assert.Equal("Spark", copy.Name);
        Assert.Equal("Spark", copy.Transform.Parent!.SceneObject.Name);
        // The hierarchy is pool, then a group named after the template, then the copy.
        Assert.Same(_pool.Transform, copy.Transform.Parent.Parent);
    }

    [Fact]
    public void WhileTheFirstCopyIsBusyEveryRequestMakesANewCopyUnderTheSameGroup()
    {
        SceneObject template = SceneObject.CreateTemplate("Bullet");
        SceneObject a = _pool.NewPoolObject(template);
        SceneObject b = _pool.NewPoolObject(template);

        Assert.NotSame(a, b);
        Assert.Equal([a, b], _pool._Poollist[0]._list);
        Assert.Same(a.Transform.Parent, b.Transform.Parent);
        Assert.Equal(1, _pool.Transform.ChildCount);
    }

    [Fact]
    public void AnIdleFirstCopyIsReusedActivatedAndTheBucketRotates()
    {
        SceneObject template = SceneObject.CreateTemplate("Bullet");
        SceneObject a = _pool.NewPoolObject(template);
        SceneObject b = _pool.NewPoolObject(template);
        a.SetActive(false);
        b.SetActive(false);

        // Reuse takes the front copy and moves it to the back, so [a, b] becomes [b, a] and the
        // next request looks at b.
        SceneObject reused = _pool.NewPoolObject(template);

        Assert.Same(a, reused);
        Assert.True(a.ActiveSelf);
        Assert.Equal([b, a], _pool._Poollist[0]._list);
    }

    [Fact]
    public void OnlyTheFirstCopyIsExamined()
    {
        SceneObject template = SceneObject.CreateTemplate("Bullet");
        SceneObject a = _pool.NewPoolObject(template);
        SceneObject b = _pool.NewPoolObject(template);
        b.SetActive(false);

        // The front copy a is still busy, so the pool makes c even though b lies idle behind it.
        SceneObject c = _pool.NewPoolObject(template);

        Assert.NotSame(b, c);
        Assert.Equal([a, b, c], _pool._Poollist[0]._list);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void ACopyIdleOnlyBecauseItsParentIsInactiveIsReused()
    {
        SceneObject template = SceneObject.CreateTemplate("Coin");
        SceneObject a = _pool.NewPoolObject(template);
        var shelf = new SceneObject("Shelf");
        // The copy's own flag stays on and only the shelf makes it idle. Activating it would not
        // be enough: reuse must also move it back under its Coin group.
        a.Transform.SetParent(shelf.Transform);
        shelf.SetActive(false);

        SceneObject reused = _pool.NewPoolObject(template);

        Assert.Same(a, reused);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal("Coin", a.Transform.Parent!.SceneObject.Name);
    }

    [Fact]
    public void TemplatesNamedAlikeShareOneBucketAndOneGroup()
    {
        SceneObject first = SceneObject.CreateTemplate("Hit");
        // A different template object with the same name: the bucket is found by name, not by
        // reference.
        SceneObject second = SceneObject.CreateTemplate("Hit");
        SceneObject a = _pool.NewPoolObject(first);
        SceneObject b = _pool.NewPoolObject(second);

        Assert.Single(_pool._Poollist);
        Assert.Equal([a, b], _pool._Poollist[0]._list);
        Assert.Equal(1, _pool.Transform.ChildCount);
    }

    [Fact]
    public void ANewCopyComesBackAtTheTemplatesPoseAndAReusedOneWhereItWas()
    {
        SceneObject template = SceneObject.CreateTemplate("Shot");
        template.Transform.Position = new Isleblade.Engine.Maths.Vec3(3, 4, 5);
        SceneObject a = _pool.NewPoolObject(template);
        VecAssert.Near(new Isleblade.Engine.Maths.Vec3(3, 4, 5), a.Transform.Position);

        // Moved away from the template's pose, so the position after reuse shows that the pool
        // does not reset it. A caller that needs a certain place must set it.
        a.Transform.Position = new Isleblade.Engine.Maths.Vec3(-7, 0, 2);
        a.SetActive(false);
        SceneObject again = _pool.NewPoolObject(template);

        Assert.Same(a, again);
        VecAssert.Near(new Isleblade.Engine.Maths.Vec3(-7, 0, 2), again.Transform.Position);
    }
}
