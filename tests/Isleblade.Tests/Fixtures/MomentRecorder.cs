/*
 * Appends a label and the scene object's name to a list from each overridden component callback,
 * so a test can assert the order of calls.
 */
using Isleblade.Engine.Scenes;

namespace Isleblade.Tests.Fixtures;

/// <summary>Writes each moment it receives into a shared journal as "Moment:ObjectName".</summary>
public sealed class MomentRecorder : Component
{
    /// <summary>
    /// Give several recorders the same list to see their entries interleaved in call order.
    /// </summary>
    public List<string> Journal = [];

    public Action<MomentRecorder>? OnFirstStart;

    public Action<MomentRecorder>? OnFrame;

    protected override void AtLoad() => Journal.Add("AtLoad:" + SceneObject.Name);

    protected override void OnActivated() => Journal.Add("Activated:" + SceneObject.Name);

    protected override void OnDeactivated() => Journal.Add("Deactivated:" + SceneObject.Name);

    protected override void FirstStart()
    {
        // Journalled before the hook runs, so anything the hook sets off is listed after this
        // entry.
        Journal.Add("Start:" + SceneObject.Name);
        OnFirstStart?.Invoke(this);
    }

    protected override void EachFrame()
    {
        Journal.Add("Frame:" + SceneObject.Name);
        OnFrame?.Invoke(this);
    }

    protected override void EachPhysicsStep() => Journal.Add("Physics:" + SceneObject.Name);
}
