/*
 * Runs each phase over all behaviours before the next begins, so LateAwake can rely on every
 * EarlyAwake, and LateStart on every EarlyStart.
 */
using Ringfort.Engine.Core;

namespace Ringfort.Game.Core.Routines;

/// <summary>Runs the two-phase hooks of every <see cref="CustomBehaviour"/> in the loaded scenes.</summary>
public sealed class StartAndAwakeQueue : Component
{
    private CustomBehaviour[] _initializers = [];

    protected override void OnCreate()
    {
        // Searched once and kept for the first-frame pass; a behaviour created afterwards is in
        // neither.
        _initializers = [.. World.FindObjectsOfType<CustomBehaviour>(includeInactive: true)];
        foreach (var b in _initializers)
            b.EarlyAwake();
        foreach (var b in _initializers)
            b.LateAwake();
    }

    protected override void OnFirstFrame()
    {
        foreach (var b in _initializers)
            b.EarlyStart();
        foreach (var b in _initializers)
            b.LateStart();
    }
}
