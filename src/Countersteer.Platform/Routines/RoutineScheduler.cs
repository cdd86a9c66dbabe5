/*
 * Drives step-wise iterators held in one list that Start appends to and the three Run methods
 * sweep, with a pass after Update also serving timers, conditions and waits on other routines. A
 * pass asks IsDue whether a routine's stored wait is over, then Step advances its iterator stack
 * until Schedule records a new wait or the routine ends. Stopping only sets IsDone; the list
 * shrinks solely at the end of a pass, so routine code may start or stop routines while one is
 * running.
 */
using System.Collections;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Time;

namespace Countersteer.Platform.Routines;

/// <summary>
/// Runs routines on the main thread. A routine runs to its first yield when started, then
/// resumes in the phase its wait asks for: after fixed steps, after Update, or at the end of the frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = [];

    internal RoutineScheduler(GameTime time)
    {
        _time = time;
    }

    /// <summary>
    /// Includes finished or stopped routines until the next pass of any phase drops them.
    /// </summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsLive && !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine on {owner.Name} not started: the object is inactive.");
            routine.IsDone = true;
            return routine;
        }

        // Added before its first step, so a routine that the body starts lands behind it in the
        // list. A body that ends without yielding comes back already done.
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner) r.IsDone = true;
        }
    }

    internal void StopAllOf(GameObject gameObject)
    {
        foreach (var r in _routines)
        {
            if (r.Owner.GameObject == gameObject) r.IsDone = true;
        }
    }

    internal void RunAfterFixedStep() => Resume(RoutinePhase.FixedStep);

    /// <summary>Resumes routines waiting for a frame, for time or for a condition (after Update).</summary>
    internal void RunAfterUpdate() => Resume(RoutinePhase.NextFrame);

    internal void RunEndOfFrame() => Resume(RoutinePhase.EndOfFrame);

    private void Resume(RoutinePhase phase)
    {
        // The count is fixed up front: routines started during this pass have already run to their
        // first yield and must not be resumed again in it.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !IsDue(r, phase)) continue;
            Step(r);
        }

        _routines.RemoveAll(static r => r.IsDone);
    }

    private bool IsDue(Routine r, RoutinePhase phase)
    {
        if (phase == RoutinePhase.FixedStep) return r.Phase == RoutinePhase.FixedStep;
        if (phase == RoutinePhase.EndOfFrame) return r.Phase == RoutinePhase.EndOfFrame;
        // The after-Update pass covers the remaining waits. An awaited routine that was stopped or
        // failed also counts as done. List order matters: a waiter placed before the routine it
        // awaits sees it finish only on the following pass.
        return r.Phase switch
        {
            RoutinePhase.NextFrame => true,
            RoutinePhase.ScaledTime => _time.Time >= r.ResumeAt,
            RoutinePhase.RealTime => _time.UnscaledTime >= r.ResumeAt,
            RoutinePhase.Condition => SafeCondition(r) == r.ResumeWhenConditionIs,
            RoutinePhase.OtherRoutine => r.Awaited!.IsDone,
            _ => false,
        };
    }

    private static bool SafeCondition(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception($"{r.Owner.Name} routine condition", e);
            r.IsDone = true;
            // Returning the opposite of the awaited value makes IsDue false, so the failed routine
            // is not stepped before the pass removes it.
            return !r.ResumeWhenConditionIs;
        }
    }

    /// <summary>Advances a routine to its next wait; ends it when its iterator ends or throws.</summary>
    private void Step(Routine r)
    {
        while (!r.IsDone)
        {
            // Checked before every advance, so an inactive owner ends the routine for good instead
            // of pausing it, though only once its wait is due.
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
            {
                r.IsDone = true;
                return;
            }

            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception from a nested iterator ends the whole stack; the outer iterators
                // get no chance to catch it.
                Log.Exception($"{r.Owner.Name} routine ({r.Owner.GetType().Name})", e);
                r.IsDone = true;
                return;
            }

            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsDone = true;
                    return;
                }

                // The outer iterator continues at once, so finishing a nested one costs no extra
                // frame.
                continue;
            }

            if (!Schedule(r, top.Current)) continue;
            return;
        }
    }

    /// <summary>
    /// Sets the routine's wait from what it yielded; false when it should keep running now.
    /// A condition or routine is first tested at the next check, so a loop over a met condition cannot spin.
    /// </summary>
    private bool Schedule(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Phase = RoutinePhase.NextFrame;
                return true;
            case WaitForEndOfFrame:
                r.Phase = RoutinePhase.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                r.Phase = RoutinePhase.FixedStep;
                return true;
            case WaitForSeconds w:
                r.Phase = RoutinePhase.ScaledTime;
                // With Time at 10 and a wait of 0.5, ResumeAt is 10.5; if passes come at 10.4 and
                // 10.52, the routine resumes at 10.52.
                r.ResumeAt = _time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Phase = RoutinePhase.RealTime;
                r.ResumeAt = _time.UnscaledTime + w.Seconds;
                return true;
            case WaitUntil w:
                r.Phase = RoutinePhase.Condition;
                r.Condition = w.Condition;
                r.ResumeWhenConditionIs = true;
                return true;
            case WaitWhile w:
                r.Phase = RoutinePhase.Condition;
                r.Condition = w.Condition;
                r.ResumeWhenConditionIs = false;
                return true;
            case Routine other:
                r.Phase = RoutinePhase.OtherRoutine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                // Step loops straight into the pushed iterator, whose own yields then set the
                // wait.
                r.Stack.Push(nested);
                return false;
            default:
                // Any unrecognised value, such as a yielded number, waits like null.
                r.Phase = RoutinePhase.NextFrame;
                return true;
        }
    }
}
