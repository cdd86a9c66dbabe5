using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>The quick-play pager: eases its content each frame so the chosen world's page stands in the window, and lights that page's toggle.</summary>
public sealed class ScrollRectSnap : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public RectTransform? contentPanelRect;
    public RectTransform[] worldPanels = [];
    public Toggle[] toggles = [];

    /// <summary>The world page to snap to.</summary>
    public int minButtonNum;
    public bool begin;
#pragma warning restore IDE1006

    public void SwitchToggle()
    {
        if (minButtonNum >= 0 && minButtonNum < toggles.Length) toggles[minButtonNum].IsOn = true;
    }

    public void LerpToWorld(int worldIndex)
    {
        if (worldIndex == minButtonNum || worldIndex < 0 || worldIndex >= worldPanels.Length) return;
        minButtonNum = worldIndex;
        SwitchToggle();
    }

    public void LerpToWorldFromToggle(int worldIndex)
    {
        if (worldIndex == minButtonNum || worldIndex < 0 || worldIndex >= toggles.Length || !toggles[worldIndex].IsOn) return;
        minButtonNum = worldIndex;
    }

    protected override void Update()
    {
        if (!begin)
        {
            SwitchToggle();
            begin = true;
            return;
        }

        if (contentPanelRect == null || minButtonNum < 0 || minButtonNum >= worldPanels.Length) return;
        var page = worldPanels[minButtonNum];
        LerpToBttn(page.SizeDelta.X / 2f - page.AnchoredPosition.X);
    }

    /// <summary>One step of the slide towards a content x, by Δt × 10 of the way.</summary>
    public void LerpToBttn(float x)
    {
        if (contentPanelRect == null) return;
        var t = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        var p = contentPanelRect.AnchoredPosition;
        contentPanelRect.AnchoredPosition = new Vector2(p.X + (x - p.X) * t, p.Y);
    }

    public void StartDrag()
    {
    }

    public void EndDrag()
    {
    }

    public void FocusLastPlayedWorld()
    {
    }
}
