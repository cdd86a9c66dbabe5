using System.Globalization;
using System.Text;
using Countersteer.Game.Race.Vehicle;

namespace Countersteer.Game.Devtools;

/// <summary>
/// One car's answers to the handling grid (<see cref="HandlingGrid"/>), as rows that say what a player may
/// expect of it, with the straight-line figures that order the cars: top speed and 0-80 km/h.
/// </summary>
public sealed class HandlingReport
{
    /// <summary>The runs of one row of the grid (one entry speed of one kind of run).</summary>
    public sealed record Row(string Name, IReadOnlyList<HandlingGrid.Run> Runs)
    {
        public int Spins => Runs.Count(r => r.Spun);

        public int Caught => Runs.Count(r => r.Caught);

        public int Held => Runs.Count(r => r.Held);

        public float Peak => Runs.Max(r => r.PeakSlide);

        /// <summary>The slowest catch, s (NaN when a run was never caught).</summary>
        public float WorstCatch => Runs.Any(r => float.IsNaN(r.CatchTime)) ? float.NaN : Runs.Max(r => r.CatchTime);

        /// <summary>The median share of the entry speed left when the run ended.</summary>
        public float MedianSpeedKept => Median(Runs.Select(r => r.EndSpeed / r.EntrySpeed));
    }

    public required string Car { get; init; }

    /// <summary>Steering alone, one row per entry speed.</summary>
    public required IReadOnlyList<Row> Steering { get; init; }

    public required Row FullLock { get; init; }

    /// <summary>Handbrake entries caught with keyboard taps, one row per entry speed.</summary>
    public required IReadOnlyList<Row> Handbrake { get; init; }

    /// <summary>Share of its entry speed a held 30-40 degree slide keeps after 2 s, and the slide's mean angle.</summary>
    public required (float Kept, float MeanSlide) HeldSlide { get; init; }

    /// <summary>Share of the speed along the wall kept after a glancing hit, per angle of <see cref="HandlingGrid.BarrierAngles"/>.</summary>
    public required IReadOnlyList<float> Barrier { get; init; }

    /// <summary>m/s after 45 s of full throttle, and seconds from rest to 80 km/h.</summary>
    public required (float Top, float To80) Straight { get; init; }

    /// <summary>Runs past 100 degrees where they must not: steering alone and full lock on full throttle.</summary>
    public int Spins => Steering.Sum(r => r.Spins) + FullLock.Spins;

    public int HandbrakeRuns => Handbrake.Sum(r => r.Runs.Count);

    public int Held => Handbrake.Sum(r => r.Held);

    public int HandbrakeSpins => Handbrake.Sum(r => r.Spins);

    /// <summary>Runs that end by letting go: steering alone and handbrake entries.</summary>
    public int LetGoRuns => Steering.Sum(r => r.Runs.Count) + HandbrakeRuns;

    public int Caught => Steering.Sum(r => r.Caught) + Handbrake.Sum(r => r.Caught);

    /// <summary>Drives the whole grid with one car.</summary>
    public static HandlingReport Drive(string car, VehicleTuning tuning)
    {
        var steering = HandlingGrid.SteerSpeeds.Select(kmh => new Row($"steer {kmh:F0} km/h",
            [.. from s in HandlingGrid.SteerValues from th in HandlingGrid.Throttles from h in HandlingGrid.HoldSeconds
                select HandlingGrid.SteerAndLetGo(tuning, kmh, s, th, h)])).ToList();
        var handbrake = HandlingGrid.HandbrakeSpeeds.Select(kmh => new Row($"handbrake {kmh:F0} km/h",
            [.. from hb in HandlingGrid.HandbrakeSeconds from s in HandlingGrid.HandbrakeSteers from taps in HandlingGrid.Taps
                from th in HandlingGrid.HandbrakeThrottles select HandlingGrid.HandbrakeEntry(tuning, kmh, hb, s, taps, th)])).ToList();
        return new HandlingReport
        {
            Car = car,
            Steering = steering,
            FullLock = new Row("full lock, full throttle 3 s, 50 km/h", [HandlingGrid.FullLockFullThrottle(tuning)]),
            Handbrake = handbrake,
            HeldSlide = HandlingGrid.HeldSlideSpeed(tuning),
            Barrier = [.. HandlingGrid.BarrierAngles.Select(a => HandlingGrid.BarrierHit(tuning, a))],
            Straight = HandlingGrid.Straight(tuning),
        };
    }

    /// <summary>The car's table, a line per row.</summary>
    public string Table()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(c, $"{Car}: top {Straight.Top * 3.6f:F0} km/h, 0-80 km/h {Straight.To80:F1} s\n");
        text.Append("  row                                   | runs | peak deg | spins | caught | worst catch s | held  | speed kept\n");
        foreach (var row in Steering.Append(FullLock).Concat(Handbrake))
        {
            var held = row.Name.StartsWith("handbrake", StringComparison.Ordinal) ? $"{row.Held,2}/{row.Runs.Count,-2}" : "  -  ";
            // Full lock is held to the end: there is no letting go to catch.
            var caught = ReferenceEquals(row, FullLock) ? $"{"-",6} | {"-",13}" : $"{row.Caught,2}/{row.Runs.Count,-3} | {row.WorstCatch,13:F2}";
            text.Append(c, $"  {row.Name,-37} | {row.Runs.Count,4} | {row.Peak,8:F0} | {row.Spins,5} | {caught} | {held} | {row.MedianSpeedKept * 100,5:F0} %\n");
        }

        text.Append(c, $"  held slide on full throttle, 50 km/h   | keeps {HeldSlide.Kept * 100:F0} % of its speed after 2 s (mean slide {HeldSlide.MeanSlide:F0} deg)\n");
        text.Append("  barrier hit at 70 km/h                | keeps ");
        text.Append(string.Join(", ", HandlingGrid.BarrierAngles.Select((a, i) => string.Create(c, $"{Barrier[i] * 100:F0} % at {a:F0} deg"))));
        text.Append(" of its speed along the wall\n");
        return text.ToString();
    }

    /// <summary>The last line of the handling table.</summary>
    public static string Summary(IReadOnlyList<HandlingReport> reports) => string.Create(CultureInfo.InvariantCulture,
        $"handling: cars={reports.Count} spins={reports.Sum(r => r.Spins)} held={reports.Sum(r => r.Held)}/{reports.Sum(r => r.HandbrakeRuns)} caught={reports.Sum(r => r.Caught)}/{reports.Sum(r => r.LetGoRuns)}");

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
