namespace Platform.UI;

/// <summary>Told when the mouse wheel turns over the element (the nearest handler up from the hit graphic).</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned; <see cref="PointerEventData.ScrollDelta"/> holds the notches (y + away from the user).</summary>
    void OnScroll(PointerEventData eventData);
}
