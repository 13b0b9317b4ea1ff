using Platform.Rendering;

namespace Pelto.GUI;

/// <summary>A stored set of pictures found by name, so code picks an icon from data (a skill code, a level type) without a table of references.</summary>
public sealed class SpriteCollection
{
    public Sprite?[] sprites = [];

    /// <summary>The first picture (in array order) named exactly <paramref name="spriteName"/>; empty slots are skipped.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        if (sprites is null)
            return null;
        for (var i = 0; i < sprites.Length; i++)
        {
            if (sprites[i] is { } sprite && string.Equals(sprite.Name, spriteName, StringComparison.Ordinal))
                return sprite;
        }
        return null;
    }
}
