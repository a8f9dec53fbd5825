using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Core;

/// <summary>The full-screen fade that every scene change goes through.</summary>
public sealed class screenFade : Component
{
    /// <summary>Requests a scene change.</summary>
    public void LoadScene(string _scenename)
    {
        throw new NotImplementedException($"The fade is not built yet ({_scenename}).");
    }
}
