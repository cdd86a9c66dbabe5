/*
 * Scores a drift, an edge drift and a lap in one race, loads the same scene again and checks that
 * the totals restart at zero. Values go in through the scoreboard found for the engine and are
 * read back from the two HUD managers, one for drift and laps, one for the edge score. The first
 * scoreboard is kept across the reload to show that writing to it no longer reaches the new
 * screen.
 */
using Countersteer.Game.Race;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Vehicle;

namespace Countersteer.Game.Tests.Hud;

/// <summary>The race's scoreboard through the game's own race scene: the HUD shows what the rules write, race after race.</summary>
public sealed class RaceScoreboardInTheGameTests : RaceInTheGameTest
{
    private InGameUIManager Hud() => Engine.Objects.FindObjectOfType<InGameUIManager>(includeInactive: true)!;

    private InGameUI_3D_Manager EdgeLabel() => Engine.Objects.FindObjectOfType<InGameUI_3D_Manager>(includeInactive: true)!;

    [Fact]
    public void A_restarted_race_starts_its_totals_from_nothing_and_its_hud_hears_the_new_race()
    {
        Race("Russia_Classic", settleFrames: 5);
        var first = RaceScoreboard.Of(Engine);
        // The running 400 is replaced by the 440 passed at the end, so the total is 440 and not
        // 840.
        first.ScoreDrift(400);
        first.EndDrift(true, 440);
        first.EdgeEndedSuccessfully(120);
        first.SetLap(2, 2);
        Assert.Equal((440, "440", "2/2"), (Hud().TotalScore, Hud().TotalDriftScoreText, Hud().LapText));
        Assert.Equal((120, "120"), (EdgeLabel().TotalEdgeScore, EdgeLabel().TotalEdgeDriftScoreText));

        Engine.Scenes.LoadSceneNow(Engine.Scenes.ActiveScene.Name);
        // The loop stops at the first frame with a vehicle, or after 600 frames so that a failed
        // load cannot hang the test.
        for (var i = 0; i < 600 && Engine.Objects.FindObjectOfType<VehicleController>() == null; i++) Engine.Frame();
        Engine.Frame();

        var second = RaceScoreboard.Of(Engine);
        Assert.NotSame(first, second);
        Assert.Equal((0, 0, "0"), (second.DriftTotal, Hud().TotalScore, Hud().TotalDriftScoreText));
        Assert.Equal((0, "0"), (EdgeLabel().TotalEdgeScore, EdgeLabel().TotalEdgeDriftScoreText));

        // The old race's board reaches nothing any more; the new one reaches the new screen.
        first.EndDrift(true, 999);
        second.ScoreDrift(50);
        second.EndDrift(true, 55);
        Assert.Equal((55, "55"), (Hud().TotalScore, Hud().TotalDriftScoreText));
    }
}
