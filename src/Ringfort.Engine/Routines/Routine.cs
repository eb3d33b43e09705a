/*
 * Drives a stack of iterators, the innermost on top, and remembers what the last yield waits for.
 * Advance runs the top iterator and turns the yielded value into a wait kind plus its deadline,
 * condition or other routine. The scheduler then checks that wait as frames and physics steps
 * pass, and calls Advance again once it is over. Finishing, stopping and failing all pass through
 * End, which takes the routine off the scheduler's list.
 */
using System.Collections;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Routines;

/// <summary>
/// One run of a routine: a C# iterator that yields waits. <c>null</c> waits one frame; a
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitPhysicsStep"/>,
/// <see cref="WaitUntil"/> or <see cref="WaitWhile"/> waits as named; an <see cref="IEnumerator"/>
/// runs as a nested routine; another <see cref="Routine"/> is waited for until it ends.
/// </summary>
public sealed class Routine
{
    private enum WaitKind { None, Frame, GameTime, RealTime, PhysicsStep, Until, While, Other }

    private readonly Stack<IEnumerator> _stack = new(2);
    private readonly RoutineScheduler _scheduler;
    private WaitKind _wait;
    /// <summary>
    /// Deadline in game or real seconds, whichever clock _wait names.
    /// </summary>
    private double _until;
    private Func<bool>? _condition;
    private Routine? _other;
    private int _yieldFrame;
    private long _yieldPhysicsStep;

    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator body)
    {
        _scheduler = scheduler;
        Owner = owner;
        _stack.Push(body);
        IsRunning = true;
    }

    /// <summary>The component the run belongs to.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True when it was stopped rather than running to its end.</summary>
    public bool WasStopped { get; private set; }

    /// <summary>Stops the run; it is not stepped again.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        WasStopped = true;
        End();
    }

    /// <summary>
    /// Only Stop sets WasStopped before coming here, so it stays false when the body throws an
    /// exception.
    /// </summary>
    internal void End()
    {
        IsRunning = false;
        _stack.Clear();
        _condition = null;
        _other = null;
        _scheduler.Forget(this);
    }

    internal bool ReadyThisFrame(int frame, double gameSeconds, double realSeconds)
    {
        switch (_wait)
        {
            case WaitKind.Frame:
            case WaitKind.Other:
                return frame > _yieldFrame;
            case WaitKind.GameTime:
                // A later frame is needed even when the time is up, so a wait of 0 seconds still
                // takes one frame. The tiny margin lets a clock that lands just short through
                // rounding count as there.
                return frame > _yieldFrame && gameSeconds + 1e-7 >= _until;
            case WaitKind.RealTime:
                return frame > _yieldFrame && realSeconds + 1e-7 >= _until;
            case WaitKind.Until:
                return frame > _yieldFrame && _scheduler.Check(this, _condition!, true);
            case WaitKind.While:
                return frame > _yieldFrame && _scheduler.Check(this, _condition!, false);
            case WaitKind.None:
                return true;
            // Physics waits land here; StepPhysics resumes them instead.
            default:
                return false;
        }
    }

    internal bool WaitsForOther => _wait == WaitKind.Other && _other != null;

    /// <summary>
    /// A stopped or failed routine counts as finished too, so its waiter is not left hanging.
    /// </summary>
    internal bool OtherFinished => _other is not { IsRunning: true };

    internal bool ReadyAfterPhysicsStep(long step) => _wait == WaitKind.PhysicsStep && step > _yieldPhysicsStep;

    /// <summary>Runs the iterator up to its next wait (or its end).</summary>
    internal void Advance()
    {
        var time = _scheduler.Time;
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                _scheduler.Report(this, ex);
                End();
                return;
            }
            // The body may have stopped its own routine during MoveNext. End has then emptied the
            // stack, and the Pop below would throw.
            if (!IsRunning)
                return;
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    End();
                    return;
                }
                // The outer iterator goes on within this call, so the end of a nested one costs no
                // frame.
                continue;
            }

            var yielded = top.Current;
            _yieldFrame = time.FrameCount;
            _yieldPhysicsStep = time.PhysicsStepCount;
            _other = null;
            _condition = null;
            switch (yielded)
            {
                case null:
                    _wait = WaitKind.Frame;
                    return;
                case WaitSeconds s:
                    _wait = WaitKind.GameTime;
                    // Yielding 0.5 at game second 2.0 sets 2.5, and the first later frame to reach
                    // that resumes the routine.
                    _until = time.GameSeconds + s.Seconds;
                    return;
                case WaitRealSeconds r:
                    _wait = WaitKind.RealTime;
                    _until = time.RealSeconds + r.Seconds;
                    return;
                case WaitPhysicsStep:
                    _wait = WaitKind.PhysicsStep;
                    return;
                case WaitUntil u:
                    _wait = WaitKind.Until;
                    _condition = u.Condition;
                    return;
                case WaitWhile w:
                    _wait = WaitKind.While;
                    _condition = w.Condition;
                    return;
                case IEnumerator nested:
                    // The nested iterator takes its first step on the next turn of this loop, not
                    // on the next frame.
                    _stack.Push(nested);
                    continue;
                case Routine other when other.IsRunning:
                    _wait = WaitKind.Other;
                    _other = other;
                    return;
                // That routine is already over, so the iterator is stepped again at once.
                case Routine:
                    continue;
                default:
                    // Any other value counts as a null yield.
                    _wait = WaitKind.Frame;
                    return;
            }
        }
    }
}
