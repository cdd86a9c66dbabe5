using System.Diagnostics;

namespace Countersteer.Platform.Time;

/// <summary>The desktop's clock: wall time from a monotonic stopwatch.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;

    public void Advance()
    {
    }
}
