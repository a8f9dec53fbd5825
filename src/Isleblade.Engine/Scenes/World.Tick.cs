/*
 * Advances the world by one frame and gives components their first start. Callbacks run by Tick
 * may queue starts, timed destroys or a scene load, which a later stage or the next tick picks up.
 * RunPendingStarts, which LoadSceneNow also calls, hands started components that are still active
 * to Schedule, and Schedule enters them in the step lists that Tick runs.
 */
using Isleblade.Engine.Timing;

namespace Isleblade.Engine.Scenes;

/// <summary>The tick: first starts, fixed steps, frame steps, timed destroys, then a pending load.</summary>
public sealed partial class World
{
    /// <summary>Destroys the object once <paramref name="seconds"/> of game time have passed.</summary>
    public void Destroy(SceneObject sceneObject, float seconds) => _timedDestroys.Add((sceneObject, Time.Time + seconds));

    /// <summary>One tick with the same frame and real elapsed time.</summary>
    public void Tick(float frameSeconds) => Tick(frameSeconds, frameSeconds);

    /// <summary>One tick of the loop.</summary>
    public void Tick(float frameSeconds, float realSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(frameSeconds, realSeconds);
        RunPendingStarts();

        foreach (IWorldSystem system in _systems)
        {
            system.BeforeFrame();
        }

        int steps = Time.TakePhysicsSteps();
        for (int step = 0; step < steps; step++)
        {
            Time.EnterPhysicsStep();
            _physicsSteps.Run();
            foreach (IWorldSystem system in _systems)
            {
                system.FixedStep(GameTime.FixedStep);
            }

            Time.LeavePhysicsStep();
        }

        _frameSteps.Run();
        foreach (IWorldSystem system in _systems)
        {
            system.AfterFrame();
        }

        RunTimedDestroys();
        if (_pendingScene is not null)
        {
            // LoadSceneNow clears the request before it runs the set-up, so a load requested
            // during this one waits for the end of the next tick.
            LoadSceneNow(_pendingScene);
        }

        Input.EndFrame();
    }

    internal void RunPendingStarts()
    {
        while (_startQueue.Count > 0)
        {
            // The queue is copied and emptied first because a start can activate further
            // components; the outer loop starts those in the same call.
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (Component component in _startBatch)
            {
                // Cleared even when the component is skipped below, so a later activation can
                // queue it again.
                component.StartQueued = false;
                if (component.Started || !component.IsAlive || !component.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                component.Started = true;
                component.RunFirstStart();
                if (component.IsAlive && component.SceneObject.ActiveInHierarchy)
                {
                    Schedule(component);
                }
            }
        }
    }

    private void Schedule(Component component)
    {
        if (!component.Running)
        {
            return;
        }

        ComponentMoments moments = ComponentMoments.Of(component.GetType());
        if (moments.HasFrameStep)
        {
            _frameSteps.Add(component);
        }

        if (moments.HasPhysicsStep)
        {
            _physicsSteps.Add(component);
        }
    }

    private void RunTimedDestroys()
    {
        // Runs backwards so RemoveAt shifts only entries already visited: of three, removing index
        // 1 moves index 2 down, and index 0 comes next.
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            (SceneObject target, double at) = _timedDestroys[i];
            if (Time.Time >= at)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }
}
