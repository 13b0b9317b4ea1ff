using System.Runtime.InteropServices;
using Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// GPU textures of pictures, uploaded on first use and again whenever a picture's version changes. Textures
/// unused for a while are released, so pictures the game dropped do not keep video memory.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Picture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _stale = new();
    private int _frame;

    /// <summary>The texture showing <paramref name="picture"/> as it is now.</summary>
    public Texture2D Get(Picture picture) => Find(picture).Texture;

    /// <summary>Whether every pixel of <paramref name="picture"/> as it is now is fully opaque, so drawing it needs no blending.</summary>
    public bool IsOpaque(Picture picture) => Find(picture).Opaque;

    private Entry Find(Picture picture)
    {
        if (_entries.TryGetValue(picture, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                fixed (byte* pixels = picture.Pixels)
                    UpdateTexture(entry.Texture, pixels);
                entry.Version = picture.Version;
                entry.Opaque = AllOpaque(picture);
            }
            entry.LastUsed = _frame;
            return entry;
        }
        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Repeat);
        entry = new Entry { Texture = texture, Version = picture.Version, LastUsed = _frame, Opaque = AllOpaque(picture) };
        _entries.Add(picture, entry);
        return entry;
    }

    private static bool AllOpaque(Picture picture)
    {
        // A pixel's four bytes read as one word; the alpha byte is the last in memory.
        uint alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0xFFu;
        foreach (var pixel in MemoryMarshal.Cast<byte, uint>(picture.Pixels))
        {
            if ((pixel & alpha) != alpha)
                return false;
        }
        return true;
    }

    /// <summary>Counts a frame and now and then releases textures no frame has used for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0)
            return;
        foreach (var (picture, entry) in _entries)
        {
            if (_frame - entry.LastUsed >= EvictAfterFrames)
                _stale.Add(picture);
        }
        for (int i = 0; i < _stale.Count; i++)
        {
            UnloadTexture(_entries[_stale[i]].Texture);
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            UnloadTexture(entry.Texture);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
        public bool Opaque;
    }
}
