namespace Isleblade.Engine.Scenes;

/// <summary>
/// An engine service that takes part in the tick (physics, the UI event system, animation).
/// Each hook has an empty default, so a system implements only the moments it needs.
/// </summary>
public interface IWorldSystem
{
    /// <summary>After input is in place and pending first starts ran, before any physics step or frame step.</summary>
    void BeforeFrame()
    {
    }

    /// <summary>Once per fixed step, after every component's physics step.</summary>
    void FixedStep(float stepSeconds)
    {
    }

    /// <summary>After every component's frame step, before pending scene loads.</summary>
    void AfterFrame()
    {
    }

    /// <summary>Right before the objects of the current scene are destroyed by a scene load.</summary>
    void SceneUnloading()
    {
    }
}
