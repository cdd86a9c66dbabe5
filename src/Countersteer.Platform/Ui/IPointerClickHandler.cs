namespace Countersteer.Platform.Ui;

/// <summary>Told when the pointer is pressed and released on the element without a drag taking it away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
