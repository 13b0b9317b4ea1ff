namespace Platform.UI;

/// <summary>Told when a drag of the element ends (release, or the pointer was lost).</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
