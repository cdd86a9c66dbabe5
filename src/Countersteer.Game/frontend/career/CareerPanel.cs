using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Career;

/// <summary>
/// The career screen ("Career Missons Map Panel"): the list of seasons beside the map of the chosen one.
/// Opening it chooses the highest season that is not locked, scrolls the list to it and hands it to
/// the career map.
/// </summary>
public sealed class CareerPanel : Panel
{
    public const string PanelName = "Career Missons Map Panel";

#pragma warning disable IDE1006 // the scene's own field names
    public UIContent[] seasonPanels = [];
    public RectTransform? seasonButtonsContent;
    public SeasonButtonManager[] seasonButtons = [];
    public int selectedSeason = -1;
    public float seasonButtonHeight;
#pragma warning restore IDE1006

    public SeasonButtonManager[] SeasonButtons => seasonButtons;

    public CareerMapManager? Map => GetComponent<CareerMapManager>();

    /// <summary>Takes the season buttons and map panels (the builder made them) and fills every button.</summary>
    public void Collect()
    {
        seasonPanels = GetComponentsInChildren<SlideImage>(includeInactive: true).Select(s => s.GetComponent<UIContent>()).OfType<UIContent>().ToArray();
        TakeButtons();
        var first = seasonButtons.FirstOrDefault()?.GetComponent<RectTransform>();
        var spacing = seasonButtonsContent?.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0f;
        seasonButtonHeight = (first?.SizeDelta.Y ?? 0f) + spacing;
        FillButtons();
    }

    private void TakeButtons() =>
        seasonButtons = seasonButtonsContent?.GetComponentsInChildren<SeasonButtonManager>(includeInactive: true).ToArray() ?? [];

    public void FillButtons()
    {
        var seasons = Database.Instance?.allCareerSeasons ?? [];
        for (var i = 0; i < seasons.Count && i < seasonButtons.Length; i++) seasonButtons[i].Init(i);
    }

    public override void OnInitPanel()
    {
        base.OnInitPanel();
        InitCareerPanelWithSeason();
    }

    public void InitCareerPanelWithSeason()
    {
        try
        {
            if (seasonButtons.Length == 0) TakeButtons();
            FillButtons();
            selectedSeason = -1;
            var seasons = Database.Instance?.allCareerSeasons ?? [];
            var active = 0;
            for (var i = seasons.Count - 1; i >= 0; i--)
            {
                if (seasons[i].GetStatus() == LockStatus.Locked) continue;
                active = i;
                break;
            }

            ActivateSeason(active);
            if (active < seasonButtons.Length && seasonButtons[active].Toggle is { } toggle) toggle.IsOn = true;
            if (seasonButtonsContent != null) seasonButtonsContent.AnchoredPosition = seasonButtonsContent.AnchoredPosition with { Y = seasonButtonHeight * selectedSeason };
        }
        catch (Exception e)
        {
            // The screen still opens; the fault is logged for the developers.
            Log.Error($"The career screen opened without its season: {e.Message}");
        }
    }

    public void ActivateSeason(int index)
    {
        if (index == selectedSeason) return;
        for (var i = 0; i < seasonPanels.Length; i++) seasonPanels[i].GameObject.SetActive(i == index);
        if (index >= 0 && index < seasonPanels.Length)
        {
            // The map left with the screen when it closed; it comes back with the season.
            var map = seasonPanels[index];
            if (map.ActiveState == AnimaitonState.Gone) map.ComeWithoutRunningControl(totalAnimationTime);
            map.SetAlpha(100f, 1);
        }
        selectedSeason = index;
        Map?.ChoseSeason(index);
    }
}
