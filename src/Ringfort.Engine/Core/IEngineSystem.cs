namespace Ringfort.Engine.Core;

/// <summary>
/// A world-wide service stepped by the frame loop (physics, navigation, the interface event system, audio).
/// Every hook is optional.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After the input snapshot and first-frame steps, before the physics steps.</summary>
    void OnBeginFrame() { }

    /// <summary>Once per fixed step, after every component's per-physics-step call.</summary>
    void OnPhysicsStep(float fixedDeltaTime) { }

    /// <summary>After per-frame calls and routines, before late per-frame calls.</summary>
    void OnAfterFrame() { }

    /// <summary>After late per-frame calls, before end-of-frame destruction and scene loads.</summary>
    void OnEndFrame() { }

    /// <summary>After a scene's objects were destroyed, before the next scene is built.</summary>
    void OnSceneUnloaded() { }
}
