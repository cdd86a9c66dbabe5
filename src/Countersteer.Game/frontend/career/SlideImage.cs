using System.Collections;
using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Career;

/// <summary>
/// A season's map that the player drags within a third of its size each way, which coasts on after
/// release; a snap glides it to a place (a chosen pin in the middle) and ignores dragging meanwhile.
/// </summary>
public sealed class SlideImage : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DragFactor = 0.5f;
    public const float SnapSeconds = 0.3f;

#pragma warning disable IDE1006 // the scene's own field names
    public RectTransform? targetImage;
    public RectTransform? m_DraggingPlane;
    public float xDelta;
    public float yDelta;
    public float xMaxLimit;
    public float xMinLimit;
    public float yMaxLimit;
    public float yMinLimit;
    public Vector2 m_Velocity;
    public float m_DecelerationRate = 0.135f;
    public bool isDragging;
#pragma warning restore IDE1006

    private Vector2 _previousPosition;
    private bool _isEnabled = true;

    public bool isEnabled
    {
        get => _isEnabled;
        set => _isEnabled = value;
    }

    protected override void Awake() => TakePicture();

    /// <summary>The picture is the panel's first child; the limits are a third of its size.</summary>
    public void TakePicture()
    {
        m_DraggingPlane = GetComponent<RectTransform>();
        targetImage = Transform.Children.FirstOrDefault()?.GameObject.GetComponent<RectTransform>();
        if (targetImage == null) return;
        var size = targetImage.CanvasRect.Width > 0f && targetImage.SizeDelta == Vector2.Zero
            ? new Vector2(targetImage.CanvasRect.Width, targetImage.CanvasRect.Height)
            : targetImage.SizeDelta;
        xMaxLimit = size.X / 3f;
        xMinLimit = -xMaxLimit;
        yMaxLimit = size.Y / 3f;
        yMinLimit = -yMaxLimit;
        _previousPosition = targetImage.AnchoredPosition;
    }

    protected override void OnEnable() => StopDragging();

    public void OnBeginDrag(PointerEventData eventData)
    {
        OnDrag(eventData);
        isDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var scale = m_DraggingPlane?.RootCanvas?.ScaleFactor ?? 1f;
        Drag(eventData.Delta / MathF.Max(scale, 1e-3f));
    }

    public void OnEndDrag(PointerEventData eventData) => StopDragging();

    /// <summary>A drag event moving the pointer by this much (interface units, y up): a step of half of it, each part under one unit dropped.</summary>
    public void Drag(Vector2 movement)
    {
        xDelta = MathF.Abs(movement.X * DragFactor) <= 1f ? 0f : movement.X * DragFactor;
        yDelta = MathF.Abs(movement.Y * DragFactor) <= 1f ? 0f : movement.Y * DragFactor;
    }

    private void StopDragging()
    {
        isDragging = false;
        xDelta = 0f;
        yDelta = 0f;
    }

    protected override void Update()
    {
        if (targetImage == null || !_isEnabled) return;
        var dt = Time.UnscaledDeltaTime > 0f ? Time.DeltaTime : 0f;
        var position = targetImage.AnchoredPosition;
        if (isDragging)
        {
            var candidate = position + new Vector2(xDelta, yDelta);
            if (PassesLimits(candidate)) targetImage.AnchoredPosition = candidate;
            if (dt > 0f)
            {
                var moved = (targetImage.AnchoredPosition - _previousPosition) / dt;
                m_Velocity = Vector2.Lerp(m_Velocity, moved, Math.Clamp(dt * 10f, 0f, 1f));
            }

            return;
        }

        if (m_Velocity == Vector2.Zero || dt <= 0f) return;
        var decay = MathF.Pow(m_DecelerationRate, dt);
        m_Velocity.X *= decay;
        if (MathF.Abs(m_Velocity.X) < 1f || !PassesLimits(targetImage.AnchoredPosition)) m_Velocity.X = 0f;
        var x = targetImage.AnchoredPosition.X + m_Velocity.X * dt;
        m_Velocity.Y *= decay;
        if (MathF.Abs(m_Velocity.Y) < 1f || !PassesLimits(new Vector2(x, targetImage.AnchoredPosition.Y))) m_Velocity.Y = 0f;
        var next = new Vector2(x, targetImage.AnchoredPosition.Y + m_Velocity.Y * dt);
        if (PassesLimits(next)) targetImage.AnchoredPosition = next;
    }

    protected override void LateUpdate()
    {
        if (targetImage != null) _previousPosition = targetImage.AnchoredPosition;
    }

    /// <summary>
    /// True for a place within the limits. Beyond one, the picture is put on that limit (keeping the
    /// other coordinate) and the test fails.
    /// </summary>
    public bool PassesLimits(Vector2 position)
    {
        if (targetImage == null) return false;
        var passes = true;
        var (x, y) = (position.X, position.Y);
        if (x > xMaxLimit || x < xMinLimit)
        {
            x = Math.Clamp(x, xMinLimit, xMaxLimit);
            targetImage.AnchoredPosition = new Vector2(x, targetImage.AnchoredPosition.Y);
            passes = false;
        }

        if (y > yMaxLimit || y < yMinLimit)
        {
            y = Math.Clamp(y, yMinLimit, yMaxLimit);
            targetImage.AnchoredPosition = new Vector2(x, y);
            passes = false;
        }

        return passes;
    }

    /// <summary>Glides the picture to a place over 0.3 s, one physics step at a time; the place may lie beyond the drag limits.</summary>
    public void Snap(float x, float y)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            if (targetImage != null) targetImage.AnchoredPosition = new Vector2(x, y);
            return;
        }

        StartCoroutine(SnapRoutine(new Vector2(x, y)));
    }

    private IEnumerator SnapRoutine(Vector2 target)
    {
        if (targetImage == null) yield break;
        isEnabled = false;
        m_Velocity = Vector2.Zero;
        var from = targetImage.AnchoredPosition;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.FixedDeltaTime;
            var p = Math.Clamp(elapsed / SnapSeconds, 0f, 1f);
            targetImage.AnchoredPosition = Vector2.Lerp(from, target, p);
            if (p >= 0.99f) break;
            yield return WaitForFixedUpdate.Instance;
        }

        targetImage.AnchoredPosition = target;
        isEnabled = true;
    }
}
