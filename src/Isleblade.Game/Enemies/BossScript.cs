using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Enemies;

/// <summary>The boss fight: start, approach and death.</summary>
public sealed class BossScript : Component
{
    public void StartBoss()
    {
        throw new NotImplementedException("The boss is not built yet.");
    }
}
