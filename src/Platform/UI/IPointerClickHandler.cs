namespace Platform.UI;

/// <summary>Told when the pointer is pressed and released on the same element without dragging it away.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}
