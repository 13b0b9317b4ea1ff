/// <summary>The tour waited in vain for a step of the game's flow (a popup that never came, a key that did nothing).</summary>
public sealed class TourStuckException(string step) : Exception("the tour got stuck: " + step);
