namespace Platform.UI;

/// <summary>Told when a press on the element has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>The drag started.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
