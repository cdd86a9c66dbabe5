using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>The prize area of the detail panel: quick play a money card and a prize card, the career its mission rows and a prize card.</summary>
public sealed class TrackRewardUI : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public TrackPrize? trackPrizeCurrency;
    public TrackPrize? trackPrizeCrateOrSurprizeCard;
    public TrackPrizeListCareer? trackPrizeListCareer;
    public GameObject? plusSign_1;
    public GameObject? plusSign_2;
#pragma warning restore IDE1006

    public void Init(Track_SO track, bool isTrackCareer)
    {
        trackPrizeCurrency?.GameObject.SetActive(!isTrackCareer);
        plusSign_1?.SetActive(!isTrackCareer);
        trackPrizeListCareer?.GameObject.SetActive(isTrackCareer);
        plusSign_2?.SetActive(isTrackCareer);
        if (isTrackCareer) trackPrizeListCareer?.Init(track);
        else trackPrizeCurrency?.Init(true, track);
        trackPrizeCrateOrSurprizeCard?.Init(false, track);
    }
}
