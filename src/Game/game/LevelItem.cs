using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>One level's icon in the mission's row: a picture for the level's type, tinted green once completed.</summary>
public sealed class LevelItem : Component
{
    public const string SpriteCollectionPath = "SpriteCollections/LevelItem";

    public static readonly Color CompletedColor = Color.FromBytes(31, 207, 55);

    public Image? levelTypeImg;
    public SpriteCollection? spritesCol;

    protected override void Awake() => LoadSprites();

    public void Init(LevelConfig levelCfg)
    {
        // An icon made inside a hidden row has not woken yet.
        LoadSprites();
        if (levelTypeImg is null)
            return;
        levelTypeImg.Sprite = spritesCol?.GetSprite("LevelItem_" + levelCfg.typeCode);
        levelTypeImg.SetNativeSize();
    }

    private void LoadSprites() => spritesCol ??= Assets.Load<SpriteCollection>(SpriteCollectionPath);

    public void SetCompleted(bool completed)
    {
        if (levelTypeImg is not null)
            levelTypeImg.Color = completed ? CompletedColor : Color.White;
    }
}
