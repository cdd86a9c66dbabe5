using Countersteer.Platform.Application;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Race.Career;

/// <summary>
/// One mission followed through a race: the judges of its requirements, whether it was won, and the last
/// values its progress sliders showed (kept per mission, so two missions' sliders never hold each other back).
/// </summary>
public sealed class ChallangeRequirementListHolder
{
    public ChallangeRequirementListHolder(TrackChallange challange, IChallangeValues values, int challangeIndex)
    {
        Challange = challange;
        this.challangeIndex = challangeIndex;
        requirements = [.. challange.requirements.Select(r => new ChallangeRequirementInGame(values, r))];
        foreach (var r in challange.requirements)
        {
            if (!ChallangeRequirementInGame.CanBeJudged(r.challangeType) && Build.IsDevelopment)
            {
                Log.Error("ChallangeManager'da, ARANAN CHALLANGETYPE DURUMU BELIRTILMEMIS!!! (" + r.challangeType + ")");
            }
        }
    }

    public TrackChallange Challange { get; }

    public int challangeIndex { get; }

    public ChallangeRequirementInGame[] requirements { get; }

    public bool ChallangeComplete { get; set; }

    /// <summary>A mission without requirements, or with one this game cannot judge, can never be won.</summary>
    public bool CanBeWon => requirements.Length > 0 && requirements.All(r => ChallangeRequirementInGame.CanBeJudged(r.challangeType));

    public float LastMainSliderValue { get; set; } = float.NaN;

    public float LastTempSliderValue { get; set; } = float.NaN;

    public bool IsTempSliderDeactivated { get; set; }
}
