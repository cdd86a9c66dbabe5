/*
 * Fills a fixed pool of buttons with the tracks of one race type and scrolls the list to a chosen
 * one. Init hides the whole pool, hands out buttons in database order while recording the track
 * ids, sets the heading and ends with ScrollTo, which relies on the ids just gathered.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>The tracks of one race type in the database's order, in a sideways list headed by the type's icon, name and description.</summary>
public sealed class TrackListManager : Component
{
    /// <summary>Content x at which the list's first button stands.</summary>
    public const float StartX = 300f;

#pragma warning disable IDE1006 // the scene's own field names
    public Image? raceTypeIcon;
    public Text? gameTypeNameText;
    public Text? gameTypeInfoText;
    /// <summary>
    /// Holds the ids of the shown type's tracks, even those left without a button. TrackListPanel
    /// takes an empty list as the sign that it must call Init.
    /// </summary>
    public List<int> trackIDs = [];
    public TrackButton[] buttons = [];
    public ScrollRect? scrollRect;
#pragma warning restore IDE1006

    public RaceType ShownRaceType { get; private set; }

    public void Init(RaceType raceType, int dailyTrackId)
    {
        GameObject.SetActive(true);
        ShownRaceType = raceType;
        trackIDs.Clear();
        foreach (var button in buttons) button.GameObject.SetActive(false);
        var used = 0;
        foreach (var track in Database.Instance?.allTracks ?? [])
        {
            if (track.track.raceType != raceType) continue;
            trackIDs.Add(track.Id);
            // The id is recorded before this check and the loop goes on, so each track beyond the
            // pool gets its own warning.
            if (used >= buttons.Length)
            {
                Log.Warning($"The {raceType} list has {buttons.Length} buttons; track {track.Id} is left out");
                continue;
            }

            buttons[used++].Init(track.Id);
        }

        var info = Database.Instance?.constants.RaceTypeInfoOf(raceType);
        if (raceTypeIcon != null) raceTypeIcon.Sprite = MenuPictures.Icon(info?.icon);
        if (gameTypeNameText != null) gameTypeNameText.Value = info == null ? "" : MenuLook.Localized(info._name);
        if (gameTypeInfoText != null) gameTypeInfoText.Value = info == null ? "" : MenuLook.Localized(info.info);
        ScrollTo(dailyTrackId);
    }

    /// <summary>Puts the daily track's button (or, for -1, the start of the list) at the list's start position.</summary>
    private void ScrollTo(int dailyTrackId)
    {
        var content = scrollRect?.Content;
        if (content == null) return;
        var x = 0f;
        if (dailyTrackId != -1)
        {
            // The index in trackIDs doubles as the child index under the content, so the buttons
            // must be its children in pool order. An id that is not in the list leaves x at 0, the
            // same as -1 does.
            var at = trackIDs.IndexOf(dailyTrackId);
            if (at < 0) Log.Info("NO daily track");
            else if (content.Transform.Children.ElementAtOrDefault(at)?.GameObject.GetComponent<RectTransform>() is { } child) x = child.AnchoredPosition.X;
        }

        // A button at x 900 gives 300 - 900 = -600, which brings that button to 300.
        content.AnchoredPosition = new Vector2(StartX - x, content.AnchoredPosition.Y);
    }
}
