/*
 * Keeps a world's live routines and resumes those whose wait is over. Start lists a routine and
 * runs it to its first wait; StepFrame and StepPhysics later walk the list and call Advance. A
 * routine can end in mid-walk, so Forget only blanks its slot, and Compact removes the blanks once
 * no walk is under way.
 */
using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Timing;

namespace Ringfort.Engine.Routines;

/// <summary>Steps every running routine once per frame, after the per-frame calls.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine?> _running = [];
    private bool _holes;
    /// <summary>
    /// A depth rather than a flag, so a walk inside another can't let Compact shift the outer one's
    /// slots.
    /// </summary>
    private int _walking;

    internal RoutineScheduler(World world) => _world = world;

    internal FrameTime Time => _world.Time;

    /// <summary>Number of routines running.</summary>
    public int Count { get; private set; }

    /// <summary>Starts a routine on an owner; it runs at once up to its first wait.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _world.Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            // Nothing lists the routine yet, so Count is untouched and the caller gets one that
            // never ran.
            routine.Stop();
            return routine;
        }
        (owner.Routines ??= []).Add(routine);
        // Listed and counted before Advance, since a body without waits ends inside that call and
        // Forget must find it to lower Count.
        _running.Add(routine);
        Count++;
        routine.Advance();
        return routine;
    }

    /// <summary>Stops every run of an owner.</summary>
    public void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null)
            return;
        // Goes backwards because each Stop removes its run from this same list through Forget.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
                list[i].Stop();
        }
    }

    internal void Forget(Routine r)
    {
        r.Owner.Routines?.Remove(r);
        var i = _running.IndexOf(r);
        if (i >= 0)
        {
            _running[i] = null;
            _holes = true;
            Count--;
        }
        if (_walking == 0)
            Compact();
    }

    internal void StepFrame()
    {
        var frame = Time.FrameCount;
        var game = Time.GameSeconds;
        var real = Time.RealSeconds;
        _walking++;
        // Routines started during the walk land past n; Start has already run them, so they wait
        // for the next walk.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r == null || !r.IsRunning)
                continue;
            if (r.WaitsForOther)
            {
                // With no frame check, a waiter listed after the other routine resumes in the
                // frame that one ends; one listed before it resumes a frame later.
                if (r.OtherFinished)
                    r.Advance();
                continue;
            }
            if (r.ReadyThisFrame(frame, game, real))
                r.Advance();
        }
        _walking--;
        Compact();
    }

    internal void StepPhysics()
    {
        var step = Time.PhysicsStepCount;
        _walking++;
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r != null && r.IsRunning && r.ReadyAfterPhysicsStep(step))
                r.Advance();
        }
        _walking--;
        Compact();
    }

    internal bool Check(Routine r, Func<bool> condition, bool wanted)
    {
        try
        {
            return condition() == wanted;
        }
        catch (Exception ex)
        {
            Report(r, ex);
            // Unlike an exception in the body, a failing condition leaves WasStopped true.
            r.Stop();
            return false;
        }
    }

    internal void Report(Routine r, Exception ex) =>
        _world.ReportException($"routine of {r.Owner}", ex);

    private void Compact()
    {
        if (!_holes || _walking > 0)
            return;
        _running.RemoveAll(static r => r == null);
        _holes = false;
    }
}
