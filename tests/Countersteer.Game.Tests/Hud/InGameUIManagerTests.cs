/*
 * Checks the texts and totals that the race HUD and the edge label derive from scoring events. A
 * RaceTestBed supplies the engine, and the tests raise events on the engine's RaceScoreboard,
 * which the displays react to without a direct call from the test. Most assertions follow an event
 * with no frame between, so the displays must update within the event itself.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Tests.Race;

namespace Countersteer.Game.Tests.Hud;

/// <summary>
/// Covers the flat HUD: speed and its unit, the drift total and the multiplier.
/// </summary>
public sealed class InGameUIManagerTests
{
    /// <summary>
    /// 27.78 m/s is 100.008 km/h and about 62.14 mph, shown as 100 and 62. Driving backwards gives
    /// a negative speed, which shows the same number.
    /// </summary>
    [Theory]
    [InlineData(27.78f, true, "100", "KPH")]
    [InlineData(27.78f, false, "62", "MPH")]
    [InlineData(-27.78f, true, "100", "KPH")]
    [InlineData(0f, true, "0", "KPH")]
    public void The_speedometer_shows_whole_units_without_a_sign(float metresPerSecond, bool km, string shown, string header)
    {
        using var bed = new RaceTestBed();
        bed.Hud.IsKmSetting = () => km;
        bed.Frames(1);
        bed.Hud.SetKMText(metresPerSecond);
        Assert.Equal((shown, header), (bed.Hud.KmText, bed.Hud.KmHeaderText));
    }

    [Fact]
    public void A_unit_change_relabels_the_header_at_once()
    {
        using var bed = new RaceTestBed();
        var km = true;
        bed.Hud.IsKmSetting = () => km;
        bed.Frames(1);
        // The lambda captures the variable, so this changes what the HUD will be told.
        // SettingsChanged then makes it ask again, with no frame in between.
        km = false;
        EventManager.SettingsChanged();
        Assert.Equal("MPH", bed.Hud.KmHeaderText);
        bed.Hud.SetKMText(27.78f);
        Assert.Equal("62", bed.Hud.KmText);
    }

    [Fact]
    public void Banked_drifts_add_up_failed_ones_show_their_lost_score_and_a_repeated_end_changes_nothing()
    {
        using var bed = new RaceTestBed();
        var board = RaceScoreboard.Of(bed.Engine);
        var triggers = new List<string>();
        bed.Hud.AnimationTriggered += triggers.Add;
        bed.Frames(1);

        board.ScoreDrift(1200);
        // The total takes the score passed at the end of the drift, 1500, and not the 1200 shown
        // while it ran.
        board.EndDrift(true, 1500);
        Assert.Equal((1500, "1,500", "1,500"), (bed.Hud.TotalScore, bed.Hud.TotalDriftScoreText, bed.Hud.AnimatedDriftScoreText));
        // No drift was scored since the last end, so this one is ignored: the total stays 1500
        // instead of 2200, and no animation is triggered.
        board.EndDrift(true, 700);
        Assert.Equal(1500, bed.Hud.TotalScore);

        board.ScoreDrift(300);
        board.EndDrift(false, 330);
        Assert.Equal(1500, bed.Hud.TotalScore);
        Assert.Equal("330", bed.Hud.AnimatedDriftScoreText);
        // Six triggers for three ends: two drifts with start, result and end, and nothing from the
        // repeated one.
        Assert.Equal(["StartDrift", "PositiveDrift", "EndDrift", "StartDrift", "NegativeDrift", "EndDrift"], triggers);
    }

    [Fact]
    public void The_multiplier_reads_as_its_plain_number()
    {
        using var bed = new RaceTestBed();
        var board = RaceScoreboard.Of(bed.Engine);
        board.StepMultiplier(1.1f, true);
        Assert.Equal("1.1", bed.Hud.X_MultiplierText);
        board.StepMultiplier(2f, false);
        Assert.Equal("2", bed.Hud.X_MultiplierText);

        // A multiplier stepped up by tenths carries the float's rounding (1.3000001); the player sees 1.3.
        var stepped = 1f;
        for (var i = 0; i < 3; i++) stepped += 0.1f;
        board.StepMultiplier(stepped, false);
        Assert.Equal("1.3", bed.Hud.X_MultiplierText);
    }
}

/// <summary>
/// Covers the label that floats near a scored edge. Banking an edge starts an animation during
/// which new scores and positions are ignored, until PositiveAnimOff ends it.
/// </summary>
public sealed class InGameUI_3D_ManagerTests
{
    [Fact]
    public void An_edge_banks_once_and_the_label_stays_put_until_its_animation_ends()
    {
        using var bed = new RaceTestBed();
        var board = RaceScoreboard.Of(bed.Engine);
        var label = bed.Engine.CreateObject("Active Edge Drift Panel").AddComponent<InGameUI_3D_Manager>();
        bed.Frames(1);
        board.SetActiveTextScore(120);
        Assert.Equal(("120", true), (label.EdgeDriftScoreText, label.HeaderShown));

        board.EdgeEndedSuccessfully(240);
        Assert.Equal((240, "240"), (label.TotalEdgeScore, label.TotalEdgeDriftScoreText));
        // The edge's animation is still on, so the new position is ignored and the label holds its
        // rest position.
        board.SetTextPos(new System.Numerics.Vector3(10, 0, 10), new System.Numerics.Vector3(12, 0, 10));
        Assert.Equal(InGameUI_3D_Manager.RestPosition, label.LabelPosition);
        // Also ignored: the text keeps 120 and stays fully transparent, while the banked 240 is
        // what the player sees.
        board.SetActiveTextScore(50);
        Assert.Equal(("120", 0f), (label.EdgeDriftScoreText, label.ScoreAlpha));

        // Called by hand here to end the animation, after which the label follows positions again.
        label.PositiveAnimOff();
        board.SetTextPos(new System.Numerics.Vector3(10, 0, 10), new System.Numerics.Vector3(13, 0, 10));
        // A new edge's label appears a third of the way to the wall at once, not flying in from its rest.
        Assert.Equal(new System.Numerics.Vector3(11, 0.4f, 10), label.LabelPosition);
        Assert.Equal(240, label.TotalEdgeScore);
    }

    [Fact]
    public void A_lost_edge_clears_the_label_and_shows_the_lost_score_only_when_there_was_one()
    {
        using var bed = new RaceTestBed();
        var board = RaceScoreboard.Of(bed.Engine);
        var label = bed.Engine.CreateObject("Active Edge Drift Panel").AddComponent<InGameUI_3D_Manager>();
        board.SetActiveTextScore(80);
        // A crash with nothing at stake only clears the label. The next one loses 80 and so starts
        // the animation, but the lost score never reaches the total.
        board.Crash(0);
        Assert.Equal(("", false, false), (label.EdgeDriftScoreText, label.HeaderShown, label.isPositiveAnimOn));
        board.Crash(80);
        Assert.Equal(("80", true), (label.AnimatedDriftScoreText, label.isPositiveAnimOn));
        Assert.Equal(0, label.TotalEdgeScore);
    }
}
