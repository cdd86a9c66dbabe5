namespace Countersteer.Platform.Ui;

/// <summary>Told when the pointer leaves the element.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
