namespace Countersteer.Game.Tests.TestRun;

/// <summary>
/// The tests of this class are long (whole races, runs of the program, grids of drives) and share nothing that one of
/// them changes (each builds its own engine, data folder and files): each test case, every row of a table included,
/// runs as its own unit beside the others, and the longest units start first, so that the run ends about when its
/// longest case ends rather than when its longest class would.
/// </summary>
/// <remarks>On a method of such a class it gives that method's own figure.</remarks>
/// <param name="seconds">About how long one case takes in a whole run on a quiet machine; it only orders the start.</param>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, Inherited = false)]
public sealed class LongRunningTestsAttribute(int seconds) : Attribute
{
    public int Seconds { get; } = seconds;
}
