/*
 * Gathers a layout's faults into one list without stopping at the first, so a single run reports
 * everything it finds. The first half tests the layout's own data whatever is raced on it: id,
 * spawn, checkpoints, road and slalom gates. The second half tests, per race type, the checkpoint
 * count and the furniture that type needs. An empty list means no check failed; nothing is loaded
 * or changed.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Race.Layout;

/// <summary>Checks a layout against the race types raced on it; each fault reads "file: field: what is wrong".</summary>
public static class TrackLayoutCheck
{
    /// <summary>Lap races need this many checkpoints, or the finish line never shows.</summary>
    public const int MinLapCheckPoints = 5;

    public static List<string> Check(TrackLayout layout, IEnumerable<RaceType> raceTypes)
    {
        var faults = new List<string>();
        var file = $"Tracks/{layout.id}.json";
        void Fault(string field, string what) => faults.Add($"{file}: {field}: {what}");

        if (layout.id.Length == 0) Fault("id", "missing");
        if (layout.spawn.pos.Length < 3) Fault("spawn.pos", "needs x, y, z");
        for (var i = 0; i < layout.checkpoints.Length; i++)
        {
            // The size values are tested only once both arrays are long enough, so a checkpoint
            // yields at most one fault here.
            var cp = layout.checkpoints[i];
            if (cp.pos.Length < 3 || cp.size.Length < 3) Fault($"checkpoints[{i}]", "needs pos and size of three numbers");
            else if (cp.size.Any(s => !(s > 0))) Fault($"checkpoints[{i}].size", "must be positive");
        }

        // A layout without a road is accepted. LayoutRoad.Centreline reads a missing coordinate as
        // 0, so a short point would bend the road without an error.
        if (layout.road is { } road)
        {
            if (road.points.Length < 2) Fault("road.points", "needs at least two points");
            if (road.points.Any(p => p.Length < 2)) Fault("road.points", "each point needs x and z");
            // Written as a negated comparison so that NaN is reported too; width <= 0 would let it
            // through.
            if (!(road.width > 0)) Fault("road.width", "must be positive");
        }

        for (var i = 0; i < layout.slalomGates.Length; i++)
        {
            var gate = layout.slalomGates[i];
            if (gate.side is not ("left" or "right")) Fault($"slalomGates[{i}].side", $"\"{gate.side}\" is neither left nor right");
            if (!(gate.roadWidth > 0)) Fault($"slalomGates[{i}].roadWidth", "must be positive");
        }

        // Several tracks can share a race type; Distinct keeps its faults from repeating.
        foreach (var raceType in raceTypes.Distinct())
        {
            switch (raceType)
            {
                // The guard covers all three types: four checkpoints give a fault, five match no
                // case.
                case RaceType.CLASSIC or RaceType.SLALOM or RaceType.PERFECT_DRIFT when layout.checkpoints.Length < MinLapCheckPoints:
                    Fault("checkpoints", $"a {raceType} race needs at least {MinLapCheckPoints}, found {layout.checkpoints.Length}");
                    break;
                case RaceType.CONE or RaceType.FREE when layout.checkpoints.Length == 0:
                    Fault("checkpoints", $"a {raceType} race needs one as its recovery spot");
                    break;
                case RaceType.PRECISION or RaceType.EDGE:
                    Fault("raceType", $"{raceType} has no race set-up");
                    break;
            }

            if (raceType == RaceType.SLALOM && layout.slalomGates.Length == 0) Fault("slalomGates", "a SLALOM race needs gates");
            if (raceType == RaceType.CONE && layout.cones.Length == 0) Fault("cones", "a CONE race needs cones");
            if (raceType == RaceType.PERFECT_DRIFT && layout.perfectDriftGate == null) Fault("perfectDriftGate", "a PERFECT_DRIFT race needs the gate");
        }

        return faults;
    }
}
