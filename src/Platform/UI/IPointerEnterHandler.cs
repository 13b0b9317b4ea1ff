namespace Platform.UI;

/// <summary>Told when the pointer moves onto the element or a child of it.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer entered.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
