using System.Collections;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The tiles of one modification page, in the kind's order. Tiles are made from the page's template as the
/// longest kind needs them, so a list never runs short of tiles; a kind with fewer items leaves the rest
/// invisible. When a list is built it slides up into place, the view scrolled to its top, and then to the
/// ticked tile.
/// </summary>
public abstract class ModButtonListBase : Component
{
    /// <summary>How far below its place a list starts its slide, and the slide's seconds.</summary>
    public const float SlideDistance = 50f;
    public const float SlideSeconds = 1f;

#pragma warning disable IDE1006 // the scene's own field names
    public ModButtonBase[] buttonList = [];
    public RectTransform? buttonsContainer;
    public Vector2 containerFirstPos;
#pragma warning restore IDE1006

    /// <summary>Makes one more tile under the container.</summary>
    public Func<GameObject, ModButtonBase>? CreateTile { get; set; }

    private Routine? _slide;

    public abstract void Init();

    protected override void Awake()
    {
        if (buttonsContainer != null) containerFirstPos = buttonsContainer.AnchoredPosition;
    }

    /// <summary>At least as many tiles as items; an error in the log when the template cannot make them.</summary>
    public void ControlIfButtonsAreEnough(int count)
    {
        if (buttonsContainer != null && CreateTile != null)
        {
            var tiles = buttonList.ToList();
            while (tiles.Count < count) tiles.Add(CreateTile(buttonsContainer.GameObject));
            buttonList = [.. tiles];
        }

        if (buttonList.Length < count)
        {
            Log.Error("YETERLI BUTTON YOK. EKLE");
            TDebug.LogError("YETERLI BUTTON YOK. EKLE");
        }

        for (var i = 0; i < buttonList.Length; i++)
        {
            if (buttonList[i] is ModButton tile) tile.Index = i;
        }

        SizeContent(count);
    }

    /// <summary>
    /// The scroll content is as tall as the kind's rows of tiles, so the view scrolls to its last row and no
    /// further (the unused tiles of a longer kind stay in the grid, invisible).
    /// </summary>
    private void SizeContent(int count)
    {
        if (buttonsContainer?.GameObject.GetComponent<GridLayoutGroup>() is not { } grid) return;
        var columns = Math.Max(1, grid.ColumnCount);
        var rows = Math.Max(1, (count + columns - 1) / columns);
        var height = grid.Padding.Vertical + rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y;
        buttonsContainer.SizeDelta = buttonsContainer.SizeDelta with { Y = height };
    }

    /// <summary>Scrolls the ticked tile into view (a saved item past the first row).</summary>
    public void RevealTicked()
    {
        if (TickedTile() is { } tile) buttonsContainer?.GetComponentInParent<ScrollRect>()?.ScrollIntoView(tile.RectTransform);
    }

    protected void MoveSliderFirTheFirstTime()
    {
        StopCoroutine(_slide);
        _slide = StartCoroutine(Slide());
    }

    private IEnumerator Slide()
    {
        yield return WaitForEndOfFrame.Instance;
        if (buttonsContainer == null) yield break;
        var target = new Vector2(buttonsContainer.AnchoredPosition.X, containerFirstPos.Y);
        buttonsContainer.AnchoredPosition = buttonsContainer.AnchoredPosition - new Vector2(0f, SlideDistance);
        var start = Time.Time;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            var p = (float)Math.Clamp((Time.Time - start) / SlideSeconds, 0.0, 1.0);
            if (p >= 0.99f) break;
            buttonsContainer.AnchoredPosition = Vector2.Lerp(buttonsContainer.AnchoredPosition, target, p);
        }

        buttonsContainer.AnchoredPosition = target;
        _slide = null;
        RevealTicked();
    }

    /// <summary>The tile the keys should start on: the ticked one.</summary>
    public Selectable? TickedTile() => buttonList.OfType<ModButton>().FirstOrDefault(b => b.IsActive && b.toggle?.IsOn == true)?.toggle;
}
