using System.Globalization;
using Countersteer.Platform;

namespace Countersteer.Game.Race.Furniture;

/// <summary>
/// The race report's count of the track furniture: the banked edge total, cones down of all cones,
/// and slalom gates passed right of all the gate crossings the race's laps hold.
/// </summary>
public readonly record struct FurnitureTally(int Edge, int ConesDown, int ConesTotal, int GatesPassed, int GatesTotal)
{
    /// <summary>The tally of the race running in this engine's scene.</summary>
    public static FurnitureTally Of(Engine engine)
    {
        var cones = engine.Objects.FindWithTag(RaceTags.ConeContainer, includeInactive: true)?.GetComponent<ConeManager>();
        var gates = engine.Objects.FindWithTag(RaceTags.SlalomFlagsContainer, includeInactive: true)?.GetComponent<SlalomGateTimesCalculator>();
        var isSlalom = RaceContext.Of(engine).RaceType == Core.RaceType.SLALOM;
        var laps = Math.Max(1, RaceContext.Of(engine).LoopCount);
        return new FurnitureTally(
            RaceScoreboard.Of(engine).EdgeTotal,
            cones?.ConesDown ?? 0,
            cones?.TotalConeCount ?? 0,
            isSlalom ? gates?.PassedCount ?? 0 : 0,
            isSlalom ? (gates?.GateCount ?? 0) * laps : 0);
    }

    public string Format() => string.Create(
        CultureInfo.InvariantCulture,
        $"edge={Edge} cones={ConesDown}/{ConesTotal} gates={GatesPassed}/{GatesTotal}");
}
