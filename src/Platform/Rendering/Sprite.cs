namespace Platform.Rendering;

/// <summary>A named region of a picture, drawn by images and billboards.</summary>
public sealed class Sprite
{
    /// <summary>A sprite covering the whole picture.</summary>
    public Sprite(string name, Picture picture) : this(name, picture, 0, 0, picture.Width, picture.Height) { }

    /// <summary>A sprite covering the given pixel region of the picture.</summary>
    public Sprite(string name, Picture picture, int x, int y, int width, int height)
    {
        Name = name;
        Picture = picture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>The sprite's name (what sprite collections look it up by).</summary>
    public string Name { get; }

    /// <summary>The picture the sprite is cut from.</summary>
    public Picture Picture { get; }

    /// <summary>Left edge of the region in pixels.</summary>
    public int X { get; }

    /// <summary>Top edge of the region in pixels.</summary>
    public int Y { get; }

    /// <summary>Width of the region in pixels.</summary>
    public int Width { get; }

    /// <summary>Height of the region in pixels.</summary>
    public int Height { get; }

    /// <summary>The region's size in pixels (an image's native size).</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Left, bottom, right and top borders in pixels for nine-slice drawing; zero draws stretched.</summary>
    public Vector4 Border { get; init; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
