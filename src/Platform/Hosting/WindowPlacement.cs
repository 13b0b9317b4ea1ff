namespace Platform.Hosting;

/// <summary>Where a desktop window sits and how large it is, in the desktop's logical pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the size is a window's (both sides positive).</summary>
    public bool HasSize => Width > 0 && Height > 0;
}
