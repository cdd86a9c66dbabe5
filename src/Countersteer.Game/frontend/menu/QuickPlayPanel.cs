/*
 * Runs the world pager: it hands the tracks to the pages and keeps header, arrows, scroll position
 * and button input in step with the shown world. activeWorldIndex is the state they share, and it
 * indexes the pages, the snap's panels and its toggles alike. Arrows and toggles both go through
 * ChangeWorld, which updates everything but the scroll; the caller then moves the snap.
 */
using System.Collections;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// Quick play: a pager of worlds, each page holding that world's tracks, with the world's localized
/// name and flag in the header, arrows and page toggles to move between worlds.
/// </summary>
public sealed class QuickPlayPanel : Panel
{
#pragma warning disable IDE1006 // the scene's own field names
    public ScrollRectSnap? scrollRectSnap;
    public WorldContainer[] tracksAndWorldsButtons = [];
    public Text? headerText;
    public Image? headerFlagImage;
    /// <summary>
    /// Change it through ChangeWorld: a bare write would leave input, arrows and header on the old
    /// page.
    /// </summary>
    public int activeWorldIndex;
    public UIContent? NextArrow;
    public UIContent? PreviousArrow;
    public UIContent? header;
    public float worldChangeAnimSeconds = 0.5f;
#pragma warning restore IDE1006

    /// <summary>
    /// Keeps OnInitPanel from distributing the tracks again on each opening.
    /// </summary>
    private bool _filled;

    public int WorldPageCount => scrollRectSnap?.worldPanels.Length ?? tracksAndWorldsButtons.Length;

    /// <summary>Distributes the tracks over the world pages; the first page's world on the header.</summary>
    public void Fill()
    {
        activeWorldIndex = 0;
        foreach (var page in tracksAndWorldsButtons) page.Init();
        // Both arrows start out of sight; UpdateArrows brings in the ones the active world needs
        // once the panel opens.
        NextArrow?.Go(worldChangeAnimSeconds);
        PreviousArrow?.Go(worldChangeAnimSeconds);
        var database = Database.Instance;
        if (database != null)
        {
            foreach (var track in database.allTracks)
            {
                var page = tracksAndWorldsButtons.FirstOrDefault(p => p.worldName == track.track.worldName);
                // A track whose world has no page is left out silently.
                page?.AddTrack(track.Id);
            }
        }

        ShowWorldOnHeader();
        OnlyShownPageTakesInput();
        _filled = true;
    }

    public override void OnInitPanel()
    {
        if (!_filled) Fill();
        base.OnInitPanel();
        UpdateArrows();
    }

    protected override void OnDisable()
    {
        NextArrow?.Go(worldChangeAnimSeconds);
        PreviousArrow?.Go(worldChangeAnimSeconds);
    }

    /// <summary>Refreshes the buttons, as after a purchase or a race.</summary>
    public void Refresh()
    {
        // Gives each visible card its own track again; cards that are hidden or have no track are
        // skipped.
        foreach (var page in tracksAndWorldsButtons)
        {
            foreach (var button in page.trackButtons)
                if (button.track_SO != null && button.GameObject.ActiveSelf) button.Init(button.track_SO.Id);
        }
    }

    public void NextWorld()
    {
        // There is no wrap-around: with three worlds, index 2 is the end.
        if (activeWorldIndex + 1 >= WorldPageCount) return;
        ChangeWorld(activeWorldIndex + 1);
        // The index is already new here, so a toggle that comes on during the scroll finds its
        // world active and FocusOnWorld returns without a second change.
        if (scrollRectSnap != null && scrollRectSnap.minButtonNum != activeWorldIndex) scrollRectSnap.LerpToWorld(activeWorldIndex);
    }

    public void PreviousWorld()
    {
        if (activeWorldIndex <= 0) return;
        ChangeWorld(activeWorldIndex - 1);
        if (scrollRectSnap != null && scrollRectSnap.minButtonNum != activeWorldIndex) scrollRectSnap.LerpToWorld(activeWorldIndex);
    }

    public void FocusOnWorld(int index)
    {
        if (index == activeWorldIndex || scrollRectSnap == null || index < 0 || index >= scrollRectSnap.toggles.Length) return;
        if (!scrollRectSnap.toggles[index].IsOn) return;
        ChangeWorld(index);
        scrollRectSnap.LerpToWorldFromToggle(index);
    }

    /// <summary>
    /// Expects an index the caller has checked. It is stored first because all three steps below
    /// read it.
    /// </summary>
    private void ChangeWorld(int index)
    {
        activeWorldIndex = index;
        OnlyShownPageTakesInput();
        UpdateArrows();
        NextWorldAnimations();
    }

    /// <summary>The pages beside the window stay drawn for the slide, but neither the mouse nor the keys reach their cards.</summary>
    private void OnlyShownPageTakesInput()
    {
        for (var i = 0; i < tracksAndWorldsButtons.Length; i++)
        {
            // Includes hidden cards, so one that is shown later already has the right setting, and
            // covers the play and price buttons inside the cards.
            foreach (var button in tracksAndWorldsButtons[i].GetComponentsInChildren<Button>(includeInactive: true))
                button.Interactable = i == activeWorldIndex;
        }
    }

    public void NextWorldAnimations()
    {
        // A coroutine needs an active object; on a hidden panel the header changes at once.
        if (GameObject.ActiveInHierarchy) StartCoroutine(HeaderChange());
        else ShowWorldOnHeader();
    }

    public void WorldBGChange(int backgroundIndex)
    {
    }

    /// <summary>
    /// At 0.5 seconds the header leaves within 0.125, changes its text out of sight at 0.25 and
    /// returns by 0.375. The world is read only at the change, so after quick presses the latest
    /// one is shown.
    /// </summary>
    private IEnumerator HeaderChange()
    {
        header?.Go(worldChangeAnimSeconds * 0.25f);
        yield return new WaitForSeconds(worldChangeAnimSeconds * 0.5f);
        ShowWorldOnHeader();
        header?.ComeWithoutRunningControl(worldChangeAnimSeconds * 0.25f);
    }

    /// <summary>The world of the shown page on the header: its localized name and its flag.</summary>
    public void ShowWorldOnHeader()
    {
        var page = tracksAndWorldsButtons.ElementAtOrDefault(activeWorldIndex);
        if (page == null) return;
        if (headerText != null) headerText.Value = MenuLook.Localized(page.worldName.ToString());
        if (headerFlagImage != null) headerFlagImage.Sprite = MenuPictures.Flag(page.worldName);
    }

    /// <summary>
    /// Moves an arrow only if it is fully in or fully away, so a repeated call does not restart a
    /// slide. With a single world both arrows stay away.
    /// </summary>
    private void UpdateArrows()
    {
        if (PreviousArrow != null)
        {
            if (activeWorldIndex != 0 && PreviousArrow.ActiveState == AnimaitonState.Gone) PreviousArrow.Come(worldChangeAnimSeconds);
            else if (activeWorldIndex == 0 && PreviousArrow.ActiveState == AnimaitonState.Came) PreviousArrow.Go(worldChangeAnimSeconds);
        }

        if (NextArrow != null)
        {
            var last = activeWorldIndex + 1 >= WorldPageCount;
            if (last && NextArrow.ActiveState == AnimaitonState.Came) NextArrow.Go(worldChangeAnimSeconds);
            else if (!last && NextArrow.ActiveState == AnimaitonState.Gone) NextArrow.Come(worldChangeAnimSeconds);
        }
    }
}
