namespace Platform.UI;

/// <summary>Told when the pointer is pressed on the element (the nearest handler up from the hit graphic).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down here.</summary>
    void OnPointerDown(PointerEventData eventData);
}
