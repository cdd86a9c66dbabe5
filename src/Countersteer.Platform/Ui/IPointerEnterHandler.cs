namespace Countersteer.Platform.Ui;

/// <summary>Told when the pointer moves onto the element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
