/*
 * Paints the game's level badges and skill tiles pixel by pixel instead of loading image files.
 * Register ties each collection's path to a factory that walks the whole enum and paints one
 * sprite per value, so a new enum member gets a picture without a change there. LevelIcon and
 * SkillIcon paint a background, switch on the code for the symbol, and name the sprite after the
 * enum value, which is what lookups depend on. Small helpers draw the marks that are shared or
 * need several strokes.
 */
using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;

/// <summary>
/// The two sprite collections the game looks pictures up in by name, painted in code when first loaded:
/// "SpriteCollections/LevelItem" (one white badge per level type, which the progress row tints) and
/// "SpriteCollections/SkillItem" (one tile per skill code, coloured by what the skill does).
/// </summary>
public static class PictureCollections
{
    public const string SkillItemPath = "SpriteCollections/SkillItem";
    /// <summary>
    /// Radii and sword points in LevelIcon are written for 88 pixels; a change here moves the
    /// centre but doesn't scale them.
    /// </summary>
    public const int LevelIconSize = 88;
    /// <summary>
    /// SkillIcon's coordinates are likewise fixed for 160 pixels, including its centre point.
    /// </summary>
    public const int SkillIconSize = 160;

    private static readonly Color _badgeInk = Color.FromHex("#2B3245");

    public static void Register()
    {
        Assets.Register(LevelItem.SpriteCollectionPath, () => new SpriteCollection
        {
            sprites = [.. Enum.GetValues<LevelTypeCode>().Select(LevelIcon)],
        });
        Assets.Register(SkillItemPath, () => new SpriteCollection
        {
            sprites = [.. Enum.GetValues<SkillCode>().Select(SkillIcon)],
        });
    }

    public static Sprite LevelIcon(LevelTypeCode type)
    {
        const float size = LevelIconSize;
        var picture = new Picture(LevelIconSize, LevelIconSize);
        var p = new PicturePainter(picture);
        var c = new Vector2(size * 0.5f, size * 0.5f);
        // The shadow's far edge falls at 44 + 2 + 42 = 88, exactly the picture's edge, so a larger
        // radius or offset would be cut off.
        p.Circle(c + new Vector2(0f, 2f), 42f, Color.Black.WithAlpha(0.3f));
        p.Circle(c, 41f, Color.White);
        p.Ring(c, 41f, 36f, Color.FromHex("#D5DAE3"));
        switch (type)
        {
            case LevelTypeCode.CHOOSE_SKILL:
                IconPainting.Star(p, c + new Vector2(0f, 2f), 26f, 11f, 5, _badgeInk);
                break;
            case LevelTypeCode.MONEY:
                p.TextCentered("$", c.X, c.Y, 38f, _badgeInk, 0.2f);
                break;
            // Level types without a case of their own get the sword.
            default:
                IconPainting.Sword(p, new Vector2(62f, 24f), new Vector2(27f, 61f), 7f, _badgeInk, _badgeInk);
                break;
        }
        // The name is the prefix plus the enum member, such as "LevelItem_MONEY"; renaming a
        // member renames its sprite.
        return new Sprite("LevelItem_" + type, picture);
    }

    public static Sprite SkillIcon(SkillCode code)
    {
        const float size = SkillIconSize;
        var picture = new Picture(SkillIconSize, SkillIconSize);
        var p = new PicturePainter(picture);
        var tile = TileColor(code);
        // A darkened copy lies 6 pixels below the face (10 to 158 against 4 to 152), so a strip of
        // it shows as the tile's thick lower edge.
        p.RoundedRect(6f, 10f, size - 12f, size - 12f, 30f, Color.Lerp(tile, Color.Black, 0.45f));
        p.RoundedRect(6f, 4f, size - 12f, size - 12f, 30f, tile);
        p.RoundedRect(14f, 10f, size - 28f, 40f, 20f, Color.White.WithAlpha(0.12f));
        // Close to the middle of the face, which spans 6 to 154 across and 4 to 152 down, not of
        // the whole picture.
        var c = new Vector2(80f, 76f);
        var white = Color.White;
        switch (code)
        {
            case SkillCode.BUFF_HP:
                IconPainting.Heart(p, c, 84f, white);
                // Passing the tile's colour makes the mark look cut through its white disc.
                Plus(p, new Vector2(116f, 40f), tile);
                break;
            case SkillCode.BUFF_DAMAGE:
                IconPainting.Sword(p, new Vector2(106f, 34f), new Vector2(46f, 104f), 12f, white, white);
                Arrow(p, new Vector2(40f, 74f), tile);
                break;
            case SkillCode.BUFF_MOVE_SPEED:
                p.Polygon([new(92f, 22f), new(46f, 86f), new(76f, 86f), new(64f, 132f), new(114f, 62f), new(84f, 62f)], white);
                break;
            case SkillCode.BUFF_MONEY:
                Coin(p, c, 46f, "$");
                break;
            case SkillCode.BUFF_MONEY_X2:
                // Smaller than the plain money coin and moved left, to leave the lower right
                // corner for the "×2".
                Coin(p, c + new Vector2(-12f, 0f), 40f, "$");
                p.TextCentered("×2", 112f, 118f, 30f, white, 0.2f);
                break;
            case SkillCode.BUFF_VAMPIRE:
                // Circle and triangle merge into one drop. At the triangle's base, 12 above the
                // circle's centre, the circle is about 27.5 wide to each side, so the corners at
                // 27 lie just inside it and no notch shows.
                p.Circle(c + new Vector2(0f, 14f), 30f, Color.FromHex("#FF4D5E"));
                p.Polygon([c + new Vector2(-27f, 2f), c + new Vector2(0f, -52f), c + new Vector2(27f, 2f)], Color.FromHex("#FF4D5E"));
                p.Polygon([c + new Vector2(-16f, -6f), c + new Vector2(-8f, 22f), c + new Vector2(0f, -6f)], white);
                p.Polygon([c + new Vector2(0f, -6f), c + new Vector2(8f, 22f), c + new Vector2(16f, -6f)], white);
                break;
            case SkillCode.WEAPON_SWORD:
            case SkillCode.WEAPON_SWORD_CRIT:
                IconPainting.Sword(p, new Vector2(112f, 28f), new Vector2(44f, 112f), 13f, white, Color.FromHex("#FFC83D"));
                // Both sword codes share the drawing above; the critical one adds a four-pointed
                // spark.
                if (code == SkillCode.WEAPON_SWORD_CRIT)
                    IconPainting.Star(p, new Vector2(46f, 46f), 24f, 9f, 4, Color.FromHex("#FFE08A"));
                break;
            case SkillCode.WEAPON_GUN:
            case SkillCode.WEAPON_GUN_TRIPLET:
                Gun(p, white, tile);
                if (code == SkillCode.WEAPON_GUN_TRIPLET)
                {
                    // Three bars with tops at 34, 50 and 66, each 9 high, leave gaps of 7 between
                    // the shots.
                    for (var i = 0; i < 3; i++)
                        p.RoundedRect(112f, 34f + i * 16f, 24f, 9f, 4.5f, Color.FromHex("#FFC83D"));
                }
                break;
            case SkillCode.WEAPON_GUN_HEADSHOT:
                p.Ring(c, 44f, 34f, white);
                // The four ticks run from 20 to 56 out from the centre, crossing the ring at 34 to
                // 44 and leaving the middle free for the red dot.
                p.Line(c + new Vector2(0f, -56f), c + new Vector2(0f, -20f), 9f, white);
                p.Line(c + new Vector2(0f, 20f), c + new Vector2(0f, 56f), 9f, white);
                p.Line(c + new Vector2(-56f, 0f), c + new Vector2(-20f, 0f), 9f, white);
                p.Line(c + new Vector2(20f, 0f), c + new Vector2(56f, 0f), 9f, white);
                p.Circle(c, 9f, Color.FromHex("#FF4D5E"));
                break;
            // Catches both shuriken codes and any code without a case, so a new skill shows a
            // throwing star until it is given a picture.
            default:
                IconPainting.Star(p, c, 54f, 16f, 4, white);
                p.Circle(c, 11f, tile);
                if (code == SkillCode.WEAPON_SHURIKEN_JUMP)
                {
                    // The two arcs are 180 degrees apart, on opposite sides of the star.
                    IconPainting.Arc(p, c, 64f, 200f, 250f, 7f, white);
                    IconPainting.Arc(p, c, 64f, 20f, 70f, 7f, white);
                }
                break;
        }
        // Unlike the badges, the name has no prefix: it is the bare enum member.
        return new Sprite(code.ToString(), picture);
    }

    /// <summary>
    /// The last arm serves WEAPON_SHURIKEN_JUMP and any unlisted code, so a new skill gets a colour
    /// rather than an exception.
    /// </summary>
    private static Color TileColor(SkillCode code) => Color.FromHex(code switch
    {
        SkillCode.BUFF_HP => "#E5484D",
        SkillCode.BUFF_DAMAGE => "#FF7A3D",
        SkillCode.BUFF_MOVE_SPEED => "#1FA8E0",
        SkillCode.BUFF_MONEY => "#E8A317",
        SkillCode.BUFF_MONEY_X2 => "#D98A0B",
        SkillCode.BUFF_VAMPIRE => "#7A2E8E",
        SkillCode.WEAPON_SWORD => "#5C6BC0",
        SkillCode.WEAPON_SWORD_CRIT => "#7E57C2",
        SkillCode.WEAPON_GUN => "#546E7A",
        SkillCode.WEAPON_GUN_TRIPLET => "#455A64",
        SkillCode.WEAPON_GUN_HEADSHOT => "#B23A3A",
        SkillCode.WEAPON_SHURIKEN => "#00897B",
        _ => "#00695C",
    });

    private static void Plus(PicturePainter p, Vector2 at, Color tile)
    {
        p.Circle(at, 20f, Color.White);
        p.Line(at + new Vector2(-10f, 0f), at + new Vector2(10f, 0f), 6f, tile);
        p.Line(at + new Vector2(0f, -10f), at + new Vector2(0f, 10f), 6f, tile);
    }

    private static void Arrow(PicturePainter p, Vector2 at, Color tile)
    {
        p.Circle(at, 22f, Color.White);
        p.Polygon([at + new Vector2(0f, -14f), at + new Vector2(12f, 2f), at + new Vector2(-12f, 2f)], tile);
        // The shaft starts at -2, inside the head whose base is at +2, so no seam shows between
        // them.
        p.Line(at + new Vector2(0f, -2f), at + new Vector2(0f, 13f), 8f, tile);
    }

    /// <summary>
    /// Rim and mark scale with the radius: at 46 the rim runs from about 37.7 to 34 and the mark is
    /// 43.7 in size. The shadow's drop stays at 4 whatever the radius.
    /// </summary>
    private static void Coin(PicturePainter p, Vector2 c, float r, string mark)
    {
        p.Circle(c + new Vector2(0f, 4f), r, Color.FromHex("#A86E08"));
        p.Circle(c, r, Color.FromHex("#FFC83D"));
        p.Ring(c, r * 0.82f, r * 0.74f, Color.FromHex("#FFE08A"));
        p.TextCentered(mark, c.X, c.Y, r * 0.95f, Color.FromHex("#A86E08"), 0.2f);
    }

    private static void Gun(PicturePainter p, Color metal, Color tile)
    {
        p.RoundedRect(28f, 46f, 84f, 26f, 6f, metal);
        // The grip begins at 68 while the body reaches down to 72, and that overlap joins them
        // into one shape.
        p.Polygon([new(40f, 68f), new(66f, 68f), new(58f, 118f), new(32f, 118f)], metal);
        p.Rect(100f, 40f, 8f, 8f, metal);
        p.Ring(new Vector2(72f, 80f), 11f, 6f, metal);
        p.Line(new Vector2(36f, 58f), new Vector2(104f, 58f), 3f, tile);
    }
}
