/// <summary>
/// Waveform choices numbered by position, so inserting one renumbers those after it.
/// </summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}
