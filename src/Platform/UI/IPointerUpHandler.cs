namespace Platform.UI;

/// <summary>Told when a press that went down on the element is released, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press ended.</summary>
    void OnPointerUp(PointerEventData eventData);
}
