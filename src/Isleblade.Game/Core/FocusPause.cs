using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Core;

/// <summary>
/// Pauses a running level when the window loses the focus, as a phone game pauses when it goes to
/// the background; the pause menu then shows itself and waits for Resume.
/// </summary>
public sealed class FocusPause : IWorldSystem
{
    private readonly World _world;

    private FocusPause(World world) => _world = world;

    /// <summary>The world's focus pause, added to it on first use.</summary>
    public static FocusPause Of(World world) => world.GetOrAddSystem(static w => new FocusPause(w));

    void IWorldSystem.BeforeFrame()
    {
        GameManager? manager = GameManager.Instance;
        if (_world.Input.FocusWentAway && Component.Alive(manager) && manager._SceneType == SceneType.Level && manager._GameMode == GameMode.Paly)
        {
            manager._GameMode = GameMode.Pause;
        }
    }
}
