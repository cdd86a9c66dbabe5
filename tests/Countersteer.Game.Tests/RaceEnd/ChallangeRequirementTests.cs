/*
 * Judges single mission requirements against hand-set race measures, and checks the texts that
 * describe them. The main theory fills a Values object from a short string, then asks one judge
 * the same question three times: while racing, after a won race and after a lost one. The text
 * tests pass in their own key lookup, so they depend on no language file.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race.Career;

namespace Countersteer.Game.Tests.RaceEnd;

/// <summary>Every requirement kind judged against what the race measured, before and after the race's end, and its text.</summary>
public sealed class ChallangeRequirementTests
{
    /// <summary>
    /// Settable measures that all start at zero or false, so a row need name only what differs. The
    /// judge keeps a reference to this object.
    /// </summary>
    private sealed class Values : IChallangeValues
    {
        public int DriftPoint_Cont { get; set; }
        public float DriftPointWithMultiplier_Cont { get; set; }
        public int Total_DriftPoints { get; set; }
        public int EdgeDriftPoint_Cont { get; set; }
        public int Total_Edge_DriftPoints { get; set; }
        public int CrashCount { get; set; }
        public float DriftAngle { get; set; }
        public float Speed { get; set; }
        public bool IsReversing { get; set; }
        public int ConesSmashed { get; set; }
        public float TimeInCockpit { get; set; }
        public float DriftTime { get; set; }
        public int MissedSlalomFlagsCount { get; set; }
        public bool IsGameOver { get; set; }
        public bool IsGameOverSuccess { get; set; }
        public float FinishTime { get; set; }

        public float GetFinishTime() => FinishTime;
    }

    /// <summary>
    /// The judge reads the measures through v, so changing v later changes its answer without
    /// building a new one.
    /// </summary>
    private static ChallangeRequirementInGame Judge(ChallangeType kind, float amount, Values v) =>
        new(v, new ChallangeRequirement { _challangeType = kind, _amountToAchieve = amount });

    // kind, amount, what the race measured ("name=value;..."), achieved while racing, achieved after a won race, after a lost race
    [Theory]
    [InlineData(ChallangeType.DriftPointsContinuous, 5000, "drift=5000", true, true, true)]
    [InlineData(ChallangeType.DriftPointsContinuous, 5000, "drift=4999", false, false, false)]
    [InlineData(ChallangeType.EdgeDriftPointsContinuous, 300, "edge=300", true, true, true)]
    [InlineData(ChallangeType.FinishTime, 20, "finish=25", false, true, false)]
    [InlineData(ChallangeType.FinishTime, 20, "finish=15", false, false, false)]
    [InlineData(ChallangeType.SuccessfulDriftScore, 3000, "total=3000", true, true, true)]
    [InlineData(ChallangeType.SuccessfulEdgeDriftScore, 800, "totaledge=700", false, false, false)]
    [InlineData(ChallangeType.NoBrakes_NOT_READY, 0, "", false, false, false)]
    [InlineData(ChallangeType.MaxCrashAllowed, 0, "crashes=0", false, true, true)]
    [InlineData(ChallangeType.MaxCrashAllowed, 3, "crashes=4", false, false, false)]
    [InlineData(ChallangeType.DriftFinishAngle, 30, "angle=35", false, true, false)]
    [InlineData(ChallangeType.ReverseFinish, 1, "reverse=1", false, true, false)]
    [InlineData(ChallangeType.ReverseFinish, 1, "", false, false, false)]
    [InlineData(ChallangeType.MissAtLeastSlalomFlags, 2, "missed=2", false, true, false)]
    [InlineData(ChallangeType.DontMissSlalomFlags, 1, "", false, true, false)]
    [InlineData(ChallangeType.DontMissSlalomFlags, 1, "missed=1", false, false, false)]
    [InlineData(ChallangeType.CollideAtLeastCones, 10, "cones=10", true, true, true)]
    [InlineData(ChallangeType.DontCollideAnyCones, 1, "", true, true, true)]
    [InlineData(ChallangeType.DontCollideAnyCones, 1, "cones=1", false, false, false)]
    [InlineData(ChallangeType.SpendSecondsInCockpit, 10, "cockpit=9.5", false, false, false)]
    [InlineData(ChallangeType.SpendSecondsInCockpit, 10, "cockpit=10", true, true, true)]
    [InlineData(ChallangeType.ReachDriftAngle, 45, "angle=46", true, true, true)]
    [InlineData(ChallangeType.SpeedOnFinishLine, 100, "speed=27.78", false, true, false)]
    [InlineData(ChallangeType.CrossTheFinishLine, 1, "", false, true, false)]
    [InlineData(ChallangeType.ReachSpeed, 100, "speed=27.7", false, false, false)]
    [InlineData(ChallangeType.ReachSpeed, 100, "speed=27.78", true, true, true)]
    [InlineData(ChallangeType.DriftForSeconds, 5, "drifttime=5", true, true, true)]
    public void Each_kind_holds_when_its_measure_reaches_the_amount_and_the_end_of_race_kinds_only_after_the_end(
        ChallangeType kind, float amount, string measured, bool racing, bool won, bool lost)
    {
        var v = new Values();
        // An empty string yields no pairs, which leaves every measure at its default: no cones
        // hit, no flags missed, no crashes.
        foreach (var pair in measured.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Parsed with the invariant culture, so "27.78" reads the same on a machine that
            // writes decimals with a comma.
            var (name, value) = (pair.Split('=')[0], float.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            // A name without a case here changes nothing, so a new measure needs its own case
            // before a row can use it.
            switch (name)
            {
                case "drift": v.DriftPoint_Cont = (int)value; break;
                case "edge": v.EdgeDriftPoint_Cont = (int)value; break;
                case "finish": v.FinishTime = value; break;
                case "total": v.Total_DriftPoints = (int)value; break;
                case "totaledge": v.Total_Edge_DriftPoints = (int)value; break;
                case "crashes": v.CrashCount = (int)value; break;
                case "angle": v.DriftAngle = value; break;
                // There is no text for true or false, so any value above zero means reversing.
                case "reverse": v.IsReversing = value > 0; break;
                case "missed": v.MissedSlalomFlagsCount = (int)value; break;
                case "cones": v.ConesSmashed = (int)value; break;
                case "cockpit": v.TimeInCockpit = value; break;
                // Given in metres per second while the amount is in km/h: 27.78 × 3.6 = 100.008
                // reaches 100, but 27.7 × 3.6 = 99.72 does not.
                case "speed": v.Speed = value; break;
                case "drifttime": v.DriftTime = value; break;
            }
        }

        var judge = Judge(kind, amount, v);
        // Kinds tied to the end must not hold yet, even when their measure is good enough: an
        // angle of 35 against a finish angle of 30 is still false here.
        Assert.Equal(racing, judge.IsAchieved);
        (v.IsGameOver, v.IsGameOverSuccess) = (true, true);
        // A FinishTime of 25 against 20 holds and one of 15 does not, so this measure too must
        // reach the amount rather than stay below it.
        Assert.Equal(won, judge.IsAchieved);
        // The race stays over and only the success is taken back. Most finish kinds fall to false,
        // but MaxCrashAllowed still holds, as it needs the end and not the win.
        v.IsGameOverSuccess = false;
        Assert.Equal(lost, judge.IsAchieved);
    }

    [Theory]
    [InlineData(ChallangeType.SuccessfulDriftScore, 5000, true, "SUCCESSFUL_DRIFT_SCORE:5000")]
    [InlineData(ChallangeType.ReachSpeed, 120, true, "REACH_SPEED:120 KPH")]
    [InlineData(ChallangeType.ReachSpeed, 100, false, "REACH_SPEED:62 MPH")]
    [InlineData(ChallangeType.DriftForSeconds, 2.5f, true, "DRIFT_FOR_SECONDS:2.5")]
    public void A_requirement_reads_with_its_amount_and_speeds_in_the_players_unit(ChallangeType kind, float amount, bool km, string expected)
    {
        var requirement = new ChallangeRequirement { _challangeType = kind, _amountToAchieve = amount };
        // The lookup returns the key with an XX, so the expected text shows both which key was
        // asked for and what replaced the XX. In miles, 100 km/h is about 62.1 and reads as 62,
        // while 2.5 seconds keeps its decimal.
        Assert.Equal(expected, RequirementTexts.WithAmountApplied(requirement, key => key + ":XX", km));
    }

    [Fact]
    public void A_mission_reads_its_requirements_one_a_line_joined_by_and()
    {
        var challange = new TrackChallange
        {
            _requirements =
            [
                new ChallangeRequirement { _challangeType = ChallangeType.CrossTheFinishLine, _amountToAchieve = 1 },
                new ChallangeRequirement { _challangeType = ChallangeType.SuccessfulDriftScore, _amountToAchieve = 3000 },
            ],
        };
        // Any key other than the two named gets the drift text, the only one with an XX to fill.
        string Texts(string key) => key switch { "AND" => "and", "CROSS_THE_FINISH_LINE" => "Cross the finish line", _ => "Bank XX drift points" };
        // The finish line text has no XX, so its amount of 1 does not show. The joining word opens
        // the second line instead of closing the first.
        Assert.Equal("Cross the finish line\nand Bank 3000 drift points", RequirementTexts.NamesOfAll(challange, Texts, true));
    }
}
