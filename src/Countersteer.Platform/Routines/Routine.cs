using System.Collections;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Routines;

/// <summary>
/// A running step-wise routine: an iterator that yields waits. Yielding another iterator or
/// routine waits for it to finish.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal RoutinePhase Phase { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ResumeWhenConditionIs { get; set; }

    internal Routine? Awaited { get; set; }
}

internal enum RoutinePhase
{
    NextFrame,
    EndOfFrame,
    FixedStep,
    ScaledTime,
    RealTime,
    Condition,
    OtherRoutine,
}
