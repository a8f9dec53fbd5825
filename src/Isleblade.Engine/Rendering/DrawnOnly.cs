using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// Marks an object that is only ever drawn and never touches a rule (a hat, a ghost): the replay
/// digest leaves it and everything under it out, so a run plays to the same digests with or
/// without it.
/// </summary>
public sealed class DrawnOnly : Component
{
}
