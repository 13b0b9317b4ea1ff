namespace Platform.UI;

/// <summary>Told when a press might become a drag of the element; may turn the drag threshold off.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A drag may start; set UseDragThreshold to false to drag from the first move.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
