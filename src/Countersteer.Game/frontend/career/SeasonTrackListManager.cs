using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Career;

/// <summary>A season as a list: its name and description, star totals, and a card per track, scrolled to the furthest open one.</summary>
public sealed class SeasonTrackListManager : Component
{
    /// <summary>Content x at which the furthest open track's card stands.</summary>
    public const float OpenCardX = 750f;

    /// <summary>Room left before the first card and after the last.</summary>
    public const float EdgeMargin = 40f;

#pragma warning disable IDE1006 // the scene's own field names
    public Text? seasonNameText;
    public Text? seasonInfoText;
    public Text? totalStarText;
    public Text? seasonStarText;
    public SeasonTrackButton[] buttons = [];
    public Career_Season_SO? season_SO;
    public ScrollRect? scrollRect;
    public bool alreadyInit;
#pragma warning restore IDE1006

    public void Init(int seasonIndex)
    {
        season_SO = Database.Instance?.allCareerSeasons.ElementAtOrDefault(seasonIndex);
        if (season_SO == null) return;
        if (seasonNameText != null) seasonNameText.Value = MenuLook.Localized(season_SO.SeasonNameKey);
        if (seasonInfoText != null) seasonInfoText.Value = MenuLook.Localized(season_SO.SeasonInfoKey);
        foreach (var card in buttons) card.GameObject.SetActive(false);
        for (var i = 0; i < season_SO.careerTracks.Count && i < buttons.Length; i++) buttons[i].Init(seasonIndex, i);
        var counts = SeasonCounts.Of(season_SO);
        if (totalStarText != null) totalStarText.Value = SeasonCounts.CareerStars() + "/" + (GameProgress.Instance?.TotalMaximumAvailableStars ?? 0);
        if (seasonStarText != null) seasonStarText.Value = counts.Earned + "/" + counts.MaximumStars;
        alreadyInit = true;
        GameObject.SetActive(true);
        var open = season_SO.careerTracks.FindLastIndex(t => t.GetStatus() != LockStatus.Locked);
        ScrollTo(Math.Max(0, open));
    }

    private void ScrollTo(int index)
    {
        var content = scrollRect?.Content;
        var card = content?.Transform.Children.ElementAtOrDefault(index)?.GameObject.GetComponent<RectTransform>();
        if (content == null || card == null) return;
        // Kept within the list's ends, so the cards never leave an empty stretch at either side of the screen.
        var view = scrollRect!.GetComponent<RectTransform>()!.SizeDelta.X;
        var x = Math.Clamp(OpenCardX - card.AnchoredPosition.X, Math.Min(EdgeMargin, view - content.SizeDelta.X - EdgeMargin), EdgeMargin);
        content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
    }
}
