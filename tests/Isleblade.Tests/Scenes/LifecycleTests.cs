/*
 * Checks the order in which a world calls its components: at load, on activation, at start, per
 * physics step, per frame and on deactivation. Each test builds a scene through the shared
 * `TestWorld`, and its recorders write "Moment:Name" lines into one journal, so a plain list
 * comparison proves both what ran and in what order. Time moves only when a test calls `Tick`,
 * which lets the journal be read between load and first frame. Further tests cover destruction,
 * scene changes and which world a scene is built into.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _test.Dispose();

    [Fact]
    public void SceneLoadRunsAtLoadThenActivationThenNotificationThenStartsThenFrames()
    {
        // Subscribed before the load, because the event is raised during it, after activation and
        // before the first start.
        _test.World.SceneLoaded += (scene, _) => _journal.Add("SceneLoaded:" + scene.Name);
        _test.Load("A", _ =>
        {
            Recorder("One");
            Recorder("Two");
        });

        Assert.Equal(
            ["AtLoad:One", "AtLoad:Two", "Activated:One", "Activated:Two", "SceneLoaded:A", "Start:One", "Start:Two"],
            _journal);

        _test.World.Tick(0.02f);
        // Loading has left seven entries, so skipping them leaves just this tick. A frame of 0.02
        // seconds holds exactly one physics step, hence one Physics line per object, and both
        // physics lines come before either frame line.
        Assert.Equal(["Physics:One", "Physics:Two", "Frame:One", "Frame:Two"], _journal.Skip(7));
    }

    [Fact]
    public void AnInactiveObjectLoadsAndStartsOnlyWhenFirstActivated()
    {
        SceneObject? sleeper = null;
        _test.Load("A", _ =>
        {
            sleeper = Recorder("Sleeper").SceneObject;
            // Switched off while the scene is still being built, before the load moments run, so
            // the journal is still empty after a whole tick.
            sleeper.SetActive(false);
        });
        _test.World.Tick(0.02f);
        Assert.Empty(_journal);

        sleeper!.SetActive(true);
        Assert.Equal(["AtLoad:Sleeper", "Activated:Sleeper"], _journal);
        _test.World.Tick(0.02f);
        Assert.Equal(["AtLoad:Sleeper", "Activated:Sleeper", "Start:Sleeper", "Physics:Sleeper", "Frame:Sleeper"], _journal);

        sleeper.SetActive(false);
        sleeper.SetActive(true);
        _test.World.Tick(0.02f);
        // Five entries come from the first activation and its tick. Switching off and on again
        // repeats Activated but neither AtLoad nor Start, which belong to the first activation
        // alone.
        Assert.Equal(["Deactivated:Sleeper", "Activated:Sleeper", "Physics:Sleeper", "Frame:Sleeper"], _journal.Skip(5));
    }

    [Fact]
    public void ActiveInHierarchyNeedsEveryParentActive()
    {
        SceneObject? parent = null;
        SceneObject? child = null;
        _test.Load("A", _ =>
        {
            parent = new SceneObject("Parent");
            child = Recorder("Child").SceneObject;
            child.Transform.SetParent(parent.Transform);
        });

        parent!.SetActive(false);
        Assert.True(child!.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Contains("Deactivated:Child", _journal);

        _test.World.Tick(0.02f);
        Assert.DoesNotContain("Frame:Child", _journal);
    }

    [Fact]
    public void DestroyedObjectsDeactivateAndAreNoLongerAlive()
    {
        SceneObject? target = null;
        _test.Load("A", _ => target = Recorder("Target").SceneObject);
        MomentRecorder recorder = target!.GetComponent<MomentRecorder>()!;

        _test.World.Destroy(target);

        Assert.False(target.IsAlive);
        Assert.False(recorder.IsAlive);
        Assert.False(SceneObject.Alive(target));
        Assert.Contains("Deactivated:Target", _journal);
        Assert.DoesNotContain(target, _test.World.Roots);
        _test.World.Tick(0.02f);
        Assert.DoesNotContain("Frame:Target", _journal);
    }

    [Fact]
    public void SceneLoadRequestedInAFrameHappensAtItsEndAndKeepsPersistentObjects()
    {
        SceneObject? keeper = null;
        SceneObject? local = null;
        _test.World.RegisterScene("B", _ => Recorder("InB"));
        _test.Load("A", world =>
        {
            keeper = Recorder("Keeper").SceneObject;
            world.KeepAcrossLoads(keeper);
            local = Recorder("Local").SceneObject;
        });
        // Set after the load, so only Keeper asks for the new scene. Keeper was created before
        // Local and so has its frame first, which lets the test see whether Local still gets its
        // own frame after the request.
        keeper!.GetComponent<MomentRecorder>()!.OnFrame = r => r.World.LoadScene("B");

        _test.World.Tick(0.02f);

        Assert.Equal("B", _test.World.ActiveSceneName);
        Assert.True(keeper.IsAlive);
        Assert.False(local!.IsAlive);
        int keeperFrame = _journal.IndexOf("Frame:Keeper");
        Assert.True(_journal.IndexOf("Frame:Local") > keeperFrame, "the frame that asked for the load finishes first");
        // `IndexOf` gives -1 for a missing entry, so this also fails if InB never started.
        Assert.True(_journal.IndexOf("Start:InB") > _journal.IndexOf("Deactivated:Local"));
    }

    [Fact]
    public void ComponentsAddedAtRunTimeLoadAtOnceAndStartBeforeTheirFirstFrame()
    {
        _test.Load("A", _ => { });
        var late = new SceneObject("Late");
        // Outside a scene build, `AddComponent` runs AtLoad and Activated before it returns. The
        // test therefore reads the recorder's own journal: the shared one could only be attached
        // after those two entries were written.
        MomentRecorder recorder = late.AddComponent<MomentRecorder>();
        Assert.Equal(["AtLoad:Late", "Activated:Late"], recorder.Journal);

        _test.World.Tick(0.02f);
        Assert.Equal(["AtLoad:Late", "Activated:Late", "Start:Late", "Physics:Late", "Frame:Late"], recorder.Journal);
    }

    [Fact]
    public void LoadingAnUnknownSceneSaysWhichName()
    {
        var error = Assert.Throws<ArgumentException>(() => _test.World.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASceneBuildsIntoTheWorldThatLoadsItEvenWhenAnotherWasMadeLater()
    {
        World first = _test.World;
        first.RegisterScene("A", _ => new SceneObject("Built"));
        var second = new World();

        first.LoadSceneNow("A");

        Assert.Contains(first.Roots, root => root.Name == "Built");
        Assert.Empty(second.Roots);
        // Creating `second` must not leave it as the current world for the build: loading through
        // `first` makes `first` current, and the new object lands in its roots.
        Assert.Same(first, World.Current);
    }

    private MomentRecorder Recorder(string name)
    {
        var sceneObject = new SceneObject(name);
        MomentRecorder recorder = sceneObject.AddComponent<MomentRecorder>();
        // The journal is swapped after `AddComponent`, which works inside a scene build because
        // the load moments wait until the builder has finished. Called outside a build, this
        // helper would miss AtLoad and Activated in the shared journal.
        recorder.Journal = _journal;
        return recorder;
    }
}
