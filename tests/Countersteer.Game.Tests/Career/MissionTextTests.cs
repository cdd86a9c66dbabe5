/*
 * Checks the wording of career mission requirements and the prize for winning a mission again. The
 * text tests pass a small lookup function in place of the game's translations, so the expected
 * sentences do not depend on the shipped language data. A separate test loads the real English
 * texts and looks up the key of each requirement kind.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Career;
using Countersteer.Game.Frontend.Menu;

namespace Countersteer.Game.Tests.Career;

public class MissionTextTests
{
    /// <summary>
    /// XX marks where the amount goes. A key missing here becomes "?", so a wrong key shows up in
    /// the compared sentence.
    /// </summary>
    private static string Localize(string key) => key switch
    {
        "REACH_SPEED" => "Reach a speed of XX",
        "SUCCESSFUL_DRIFT_SCORE" => "Bank XX drift points",
        "DRIFT_FOR_SECONDS" => "Drift for XX seconds",
        "CROSS_THE_FINISH_LINE" => "Cross the finish line",
        "AND" => "and",
        _ => "?",
    };

    private static ChallangeRequirement Requirement(ChallangeType kind, float amount) => new() { _challangeType = kind, _amountToAchieve = amount };

    /// <summary>
    /// The unit follows the flag: 120 km/h is about 74.6 mph and is shown as 74, cut rather than
    /// rounded. The finish-line text has no XX, so its amount is not shown.
    /// </summary>
    [Theory]
    [InlineData(ChallangeType.ReachSpeed, 120f, true, "Reach a speed of 120 KPH")]
    [InlineData(ChallangeType.ReachSpeed, 120f, false, "Reach a speed of 74 MPH")]
    [InlineData(ChallangeType.SuccessfulDriftScore, 5000f, true, "Bank 5000 drift points")]
    [InlineData(ChallangeType.DriftForSeconds, 2.5f, false, "Drift for 2.5 seconds")]
    [InlineData(ChallangeType.CrossTheFinishLine, 1f, true, "Cross the finish line")]
    public void A_requirement_reads_its_text_with_its_amount(ChallangeType kind, float amount, bool kilometres, string expected) =>
        Assert.Equal(expected, MissionTexts.Requirement(Requirement(kind, amount), Localize, kilometres));

    [Fact]
    public void The_requirements_of_a_mission_are_joined_by_and()
    {
        var challenge = new TrackChallange { _requirements = [Requirement(ChallangeType.CrossTheFinishLine, 1f), Requirement(ChallangeType.SuccessfulDriftScore, 3000f)] };
        // Without a separator argument the parts are split by a line break; the joining word comes
        // after it.
        Assert.Equal("Cross the finish line\nand Bank 3000 drift points", MissionTexts.Challenge(challenge, Localize, true));
        Assert.Equal("Cross the finish line and Bank 3000 drift points", MissionTexts.Challenge(challenge, Localize, true, " "));
    }

    [Fact]
    public void Every_requirement_kind_has_a_text_in_the_shipped_languages()
    {
        // The manager is shared static state and must be configured before Instance is used.
        Countersteer.Game.Localization.LocalizationManager.Configure(new Platform.Resources.ResourceLoader(Platform.Resources.ResourceLoader.FindContentRoot()),
            new Countersteer.Game.Localization.MemoryLanguageChoiceStore(), () => "English");
        var english = Countersteer.Game.Localization.LocalizationManager.Instance.GetLanguage("en")!;
        // Going through the enum's values means a newly added kind fails here until it has a key
        // and an English text.
        foreach (var kind in Enum.GetValues<ChallangeType>())
            Assert.False(string.IsNullOrEmpty(english.GetText(MissionTexts.KeyOf(kind))), $"{kind} has no text");
    }

    /// <summary>
    /// For example, 1000 / 3 is 333.3, which becomes 330, and 700 / 3 is 233.3, which becomes 230.
    /// </summary>
    [Theory]
    [InlineData(1000, 330)]
    [InlineData(1500, 500)]
    [InlineData(3000, 1000)]
    [InlineData(700, 230)]
    public void A_main_mission_won_again_pays_a_third_to_the_nearest_ten(int reward, int replay) =>
        Assert.Equal(replay, CareerMapManager.ReplayPrize(reward));
}
