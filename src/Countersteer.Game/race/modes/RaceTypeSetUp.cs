using Countersteer.Game.Core;
using Countersteer.Game.Race.Drift;

namespace Countersteer.Game.Race.Modes;

/// <summary>
/// What one race type runs: its clock, its drift-scoring variant, which track furniture takes part,
/// and whether the checkpoints race (cone and free races keep them only as recovery spots).
/// </summary>
public sealed record RaceTypeSetUp(
    Type TimerType,
    Type DriftManagerType,
    bool ShowsSlalomFlags = false,
    bool ShowsCones = false,
    bool ShowsPerfectDriftGate = false,
    bool DisablesCheckPoints = false)
{
    /// <summary>The set-up of every race type that has one.</summary>
    public static readonly IReadOnlyDictionary<RaceType, RaceTypeSetUp> ByRaceType = new Dictionary<RaceType, RaceTypeSetUp>
    {
        [RaceType.CLASSIC] = new(typeof(TimerClassic), typeof(DriftManager)),
        [RaceType.SLALOM] = new(typeof(TimerSlalom), typeof(DriftManager), ShowsSlalomFlags: true),
        [RaceType.CONE] = new(typeof(TimerEndOnZero), typeof(DriftManager_Cone), ShowsCones: true, DisablesCheckPoints: true),
        [RaceType.PERFECT_DRIFT] = new(typeof(TimerPerfectDrift), typeof(DriftManager_Perfect), ShowsPerfectDriftGate: true),
        [RaceType.FREE] = new(typeof(TimerFree), typeof(DriftManager), DisablesCheckPoints: true),
    };

    /// <summary>
    /// The set-up of a race type. One without a set-up of its own races as a classic race, so no
    /// track ever waits for a start that never comes.
    /// </summary>
    public static RaceTypeSetUp For(RaceType raceType) =>
        ByRaceType.TryGetValue(raceType, out var setUp) ? setUp : ByRaceType[RaceType.CLASSIC];
}
