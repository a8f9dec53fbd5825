using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Core;

/// <summary>Switches the overlay's cinematic mode.</summary>
public sealed class UIAnimationManager : Component
{
}
