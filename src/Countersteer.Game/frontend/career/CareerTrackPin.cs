/*
 * Draws one track's state on its pin and reports clicks back to the map. CareerMapManager calls
 * Init first, which supplies the track and the transform the other methods work on, then sets
 * scale, colours and ticks. SetAsActiveMission comes last for the track to play next, because it
 * covers what SetPinChallageImages drew. Growing and shrinking go through Resize, which keeps at
 * most one animation running.
 */
using System.Collections;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Career;

/// <summary>
/// A career track's pin on its season's map: coloured by the result of its main mission, ticked for
/// each mission won, locked while the track is; the chosen pin grows to full size.
/// </summary>
public sealed class CareerTrackPin : Component
{
    /// <summary>The scale of a pin that is not the chosen one.</summary>
    public static readonly Vector3 selectedSize = new(0.7f, 0.7f, 0.7f);

    public const float ResizeSeconds = 0.5f;

#pragma warning disable IDE1006 // the scene's own field names
    public Track_Career_SO? trackSO;
    public Button? button;
    /// <summary>
    /// The pin's second child; only this part is scaled, so the pin's own position and size stay as
    /// they are.
    /// </summary>
    public Transform? _transform;
    public GameObject? lockImage;
    public Image[] tickImages = [];
    public Image? pinImage;
    public Sprite? pinSprite;
    /// <summary>
    /// Holds the colour for the main mission's status and has nothing to do with whether the pin is
    /// chosen.
    /// </summary>
    public Color selectedColor = Color.White;
    public CareerMapManager? map;
#pragma warning restore IDE1006

    /// <summary>
    /// Can be called repeatedly: the button and transform are looked up only while null, but the
    /// track and the pin's own picture are set each time.
    /// </summary>
    public void Init(Track_Career_SO track)
    {
        trackSO = track;
        button ??= GetComponent<Button>();
        _transform ??= Transform.Children.ElementAtOrDefault(1);
        if (pinImage != null && pinSprite != null) pinImage.Sprite = pinSprite;
    }

    public void SetImageScaleToDefault()
    {
        if (_transform != null) _transform.LocalScale = selectedSize;
    }

    public void SetPinChallageImages()
    {
        if (trackSO == null) return;
        var main = trackSO.GetStatusOfChallange(0);
        var colours = Database.Instance?.constants.careerPinColors;
        // A status without an entry in the colour table, or a missing database, gives white.
        selectedColor = colours != null && colours.TryGetValue(main, out var c) ? new Color(c.r, c.g, c.b, c.a) : Color.White;
        var locked = trackSO.GetStatus() == LockStatus.Locked;
        lockImage?.SetActive(locked);
        // The main mission counts as won in two states, first win and won again; the second
        // mission has only one.
        ShowTick(0, !locked && main is LockStatus.Unlocked or LockStatus.UnlockedAgain);
        ShowTick(1, !locked && trackSO.GetStatusOfChallange(1) == LockStatus.Unlocked);
        if (locked)
        {
            ShowTick(0, false);
            ShowTick(1, false);
        }

        if (pinImage != null) pinImage.Color = selectedColor;
    }

    private void ShowTick(int index, bool shown)
    {
        var tick = tickImages.ElementAtOrDefault(index);
        if (tick == null) return;
        tick.GameObject.SetActive(shown);
        // The tick's parent is switched with it, so no empty frame is left behind.
        tick.Transform.Parent?.GameObject.SetActive(shown);
    }

    /// <summary>Marks the pin as the mission to play next: its own picture in white, without lock or ticks.</summary>
    public void SetAsActiveMission(Sprite sprite)
    {
        if (pinImage != null)
        {
            pinImage.Color = Color.White;
            pinImage.Sprite = sprite;
        }

        lockImage?.SetActive(false);
        ShowTick(0, false);
        ShowTick(1, false);
    }

    public void SetImageAsSelected() => Resize(Vector3.One);

    public void SetImageAsDeselected() => Resize(selectedSize);

    private void Resize(Vector3 target)
    {
        if (_transform == null) return;
        if (!GameObject.ActiveInHierarchy)
        {
            _transform.LocalScale = target;
            return;
        }

        // Stops a resize in progress; otherwise two routines would write the same scale.
        StopAllCoroutines();
        StartCoroutine(ResizeRoutine(target));
    }

    /// <summary>
    /// Starts from the current scale, so an interrupted resize carries on without a jump. Going
    /// from 0.7 to 1, the scale is 0.85 after 0.25 seconds.
    /// </summary>
    private IEnumerator ResizeRoutine(Vector3 target)
    {
        var from = _transform!.LocalScale;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.FixedDeltaTime;
            var p = Math.Clamp(elapsed / ResizeSeconds, 0f, 1f);
            _transform.LocalScale = Vector3.Lerp(from, target, p);
            // Stops just short of the end; the exact target is set after the loop.
            if (p >= 0.99f) break;
            yield return WaitForFixedUpdate.Instance;
        }

        _transform.LocalScale = target;
        yield return null;
    }

    /// <summary>
    /// Does nothing until both a track and a map are set.
    /// </summary>
    public void OnClick()
    {
        if (trackSO != null) map?.SetTrackAsSelected(trackSO.Id);
    }
}
