using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Enemies;

/// <summary>
/// Beside a foe that keeps its place once dead: its death clip calls <see cref="LetThrough"/>,
/// which moves its own body onto a layer the hero passes through, so a body fallen in a doorway
/// never shuts the way out.
/// </summary>
public sealed class FelledBody : Component
{
    /// <summary>The layer the body moves to; set in the scene.</summary>
    public int _throughLayer;

    public void LetThrough() => SceneObject.Layer = _throughLayer;
}
