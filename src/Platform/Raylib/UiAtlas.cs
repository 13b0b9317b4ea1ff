using Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// One large texture the interface's small pictures (icons, portraits, panels) are copied into side by side, with a
/// white patch that rectangles and rounded rectangles draw from: a HUD of icons on panels then draws from one
/// texture instead of switching for every icon, and each switch is a native draw call. Pictures are placed on
/// shelves the first time they are drawn and copied again when they change; a picture too large, or one that finds
/// no room, keeps a texture of its own. When the atlas is full and some placed pictures have gone unused for a
/// while, it starts over empty and the pictures still drawn find their place again.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int Size = 2048;
    public const int MaxPicture = 256;
    private const int Padding = 2;
    private const int WhitePatch = 4;
    private const int StaleAfterFrames = 600;

    private readonly Dictionary<Picture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private Texture2D _texture;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private int _frame;

    /// <summary>The atlas texture (made on first use).</summary>
    public Texture2D Texture
    {
        get
        {
            if (_texture.Id == 0)
                Create();
            return _texture;
        }
    }

    /// <summary>The white patch's pixels inside <see cref="Texture"/>, kept clear of its edges so filtering stays white.</summary>
    public static Rectangle WhiteSource => new(1f, 1f, WhitePatch - 2, WhitePatch - 2);

    /// <summary>Where <paramref name="picture"/>'s pixels lie in <see cref="Texture"/>, placing or refreshing them; false when it keeps a texture of its own.</summary>
    public bool TryPlace(Picture picture, out Vector2 offset)
    {
        offset = default;
        if (picture.Width > MaxPicture || picture.Height > MaxPicture)
            return false;
        if (_texture.Id == 0)
            Create();
        if (_entries.TryGetValue(picture, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                Copy(picture, entry.X, entry.Y);
                entry.Version = picture.Version;
            }
        }
        else
        {
            if (!Reserve(picture.Width, picture.Height, out int x, out int y))
                return false;
            entry = new Entry { X = x, Y = y, Version = picture.Version };
            _entries.Add(picture, entry);
            Copy(picture, x, y);
        }
        entry.LastUsed = _frame;
        offset = new Vector2(entry.X, entry.Y);
        return true;
    }

    /// <summary>Counts a frame (for telling pictures still drawn from dropped ones).</summary>
    public void EndFrame() => _frame++;

    private bool Reserve(int width, int height, out int x, out int y)
    {
        if (TryShelf(width, height, out x, out y))
            return true;
        if (!AnyStale())
            return false;
        // Starting over drops the dropped pictures' space; the live ones are copied in again as they are drawn. What
        // this frame drew so far is handed over first, before its pictures' places are written over.
        Rlgl.DrawRenderBatchActive();
        _entries.Clear();
        StartShelves();
        return TryShelf(width, height, out x, out y);
    }

    private bool TryShelf(int width, int height, out int x, out int y)
    {
        int w = width + Padding, h = height + Padding;
        if (_shelfX + w > Size)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        x = _shelfX;
        y = _shelfY;
        if (_shelfY + h > Size)
            return false;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    private bool AnyStale()
    {
        foreach (var entry in _entries.Values)
        {
            if (_frame - entry.LastUsed >= StaleAfterFrames)
                return true;
        }
        return false;
    }

    private void StartShelves()
    {
        // The white patch takes the first place of the first shelf.
        _shelfX = WhitePatch + Padding;
        _shelfY = 0;
        _shelfHeight = WhitePatch + Padding;
    }

    private void Create()
    {
        var image = GenImageColor(Size, Size, Raylib_cs.Color.Blank);
        ImageDrawRectangle(ref image, 0, 0, WhitePatch, WhitePatch, Raylib_cs.Color.White);
        _texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_texture, TextureFilter.Bilinear);
        SetTextureWrap(_texture, TextureWrap.Clamp);
        StartShelves();
    }

    private void Copy(Picture picture, int x, int y)
    {
        fixed (byte* pixels = picture.Pixels)
            UpdateTextureRec(_texture, new Rectangle(x, y, picture.Width, picture.Height), pixels);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_texture.Id != 0)
            UnloadTexture(_texture);
        _texture = default;
        _entries.Clear();
    }

    private sealed class Entry
    {
        public int X;
        public int Y;
        public int Version;
        public int LastUsed;
    }
}
