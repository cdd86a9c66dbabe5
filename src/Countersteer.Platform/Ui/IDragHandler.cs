namespace Countersteer.Platform.Ui;

/// <summary>Told when the pointer moves during a drag that began on the element.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
