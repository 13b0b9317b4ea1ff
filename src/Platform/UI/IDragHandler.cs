namespace Platform.UI;

/// <summary>Told on every frame the pointer moves while dragging the element.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during the drag.</summary>
    void OnDrag(PointerEventData eventData);
}
