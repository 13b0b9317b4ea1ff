using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>One card on a skill reel: the skill's icon, name, what it does and its price; a click takes it.</summary>
public sealed class SkillItem : Component
{
    static SkillItem() => GameStatics.Register(() => spritesCol = null);

    /// <summary>The icon tint of a skill the player cannot pay for.</summary>
    public static readonly Color DisabledIconColor = Color.FromHex("#7A7F8C");

    /// <summary>A price beyond the money held.</summary>
    public static readonly Color TooDearColor = Color.FromHex("#FF6B6B");

    public static SpriteCollection? spritesCol;

    public Image? skillBG;
    public Image? skillIcon;
    public Label? lblSkillName;
    public Label? lblSkillNameSkill;
    public Label? lblSkillDescription;
    public Action? onClickAction;
    public float SkillCost;

    public Button? Button => GetComponent<Button>();

    public void Init(SkillCode skillCode, Action? onClick)
    {
        spritesCol ??= Assets.Load<SpriteCollection>(PictureCollections.SkillItemPath);
        onClickAction = onClick;
        var config = ConfigManager.Instance.GetSkillConfig(skillCode);
        if (skillIcon is not null)
        {
            // A code the collection lacks leaves the image without a picture.
            skillIcon.Sprite = spritesCol?.GetSprite(skillCode.ToString());
            if (skillIcon.Sprite is not null)
                skillIcon.SetNativeSize();
        }
        if (lblSkillName is not null)
            lblSkillName.Text = config.desc.ToUpperInvariant();
        if (lblSkillNameSkill is not null)
            lblSkillNameSkill.Text = config.PrSkill.ToUpperInvariant();
        if (lblSkillDescription is not null)
        {
            lblSkillDescription.Text = config.cost == 0f ? Pelto.Localization.Get("free") : Pelto.MoneyText.Of((int)config.cost);
            lblSkillDescription.Color = config.cost == 0f ? UiTheme.Good : UiTheme.Gold;
        }
        SkillCost = config.cost;
    }

    /// <summary>Whether the card can be taken, shown by its button and by its icon's colour.</summary>
    public void SetAffordable(bool affordable)
    {
        if (Button is { } button)
            button.Interactable = affordable;
        if (skillIcon is not null)
            skillIcon.Color = affordable ? Color.White : DisabledIconColor;
        // The price in red says why the card cannot be taken.
        if (lblSkillDescription is not null)
            lblSkillDescription.Color = !affordable ? TooDearColor : SkillCost == 0f ? UiTheme.Good : UiTheme.Gold;
    }

    [GUIDelegate]
    public void OnSkillItemClick() => onClickAction?.Invoke();
}
