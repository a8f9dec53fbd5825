/*
 * Turns the trigger callbacks of one scene object into text lines and game times; both lists grow
 * together, so they match by index unless a test hands several logs one shared Journal.
 */
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Tests.Physics;

/// <summary>Writes "Enter:Receiver&lt;-Other" and "Leave:Receiver&lt;-Other" with the game time of each trigger moment.</summary>
public sealed class TriggerLog : Component
{
    public List<string> Journal = [];

    public List<float> Times = [];

    protected override void TriggerEntered(Collider other) => Write("Enter", other);

    protected override void TriggerLeft(Collider other) => Write("Leave", other);

    private void Write(string moment, Collider other)
    {
        Journal.Add($"{moment}:{SceneObject.Name}<-{other.SceneObject.Name}");
        Times.Add(Time.Time);
    }
}
