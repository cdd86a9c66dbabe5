namespace Countersteer.Platform.Ui;

/// <summary>Told when the pointer that pressed the element is released, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
