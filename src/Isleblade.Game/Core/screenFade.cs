using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Core;

/// <summary>The full-screen fade that every scene change goes through.</summary>
public sealed class screenFade : Component
{
}
