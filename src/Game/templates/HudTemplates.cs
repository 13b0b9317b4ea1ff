using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The HUD's reusable pieces: the guards' floating health bar, the level icon of the progress row, and the mission
/// progress widget (the battle screen and the fail popup each carry one).
/// </summary>
public static class HudTemplates
{
    public const string EnemyHPBarPath = "UI/EnemyHPBar";
    public const string LevelItemPath = "UI/LevelItem";
    public static readonly Vector2 EnemyHPBarSize = new(120f, 20f);

    public static void Register()
    {
        Assets.RegisterTemplate<RectTransform>(EnemyHPBarPath, BuildEnemyHPBar);
        Assets.RegisterTemplate<RectTransform>(LevelItemPath, BuildLevelItem);
    }

    /// <summary>The level icons' size in the battle screen's slim strip (the fail popup shows them full size).</summary>
    public const float StripIconSize = 60f;

    /// <summary>The smallest type the HUD uses: 11 pixels tall even in a landscape window 600 pixels high.</summary>
    public const float HudTextMin = 36f;

    /// <summary>
    /// A mission progress widget under <paramref name="parent"/>: the name (child 0), the row of level icons (child 1)
    /// and the boss's picture in a red ring (child 2, the picture its child 0), on a panel that fits the row. Its
    /// measures follow <paramref name="iconSize"/>; the name keeps a size that stays readable.
    /// </summary>
    public static MissionProgress BuildMissionProgress(Transform parent, Vector2 anchor, Vector2 position, float iconSize = PictureCollections.LevelIconSize)
    {
        var scale = iconSize / PictureCollections.LevelIconSize;
        var ring = 112f * scale;
        var nameHeight = MathF.Max(52f * scale, 40f);
        var bottom = 14f * scale;
        var height = bottom + ring + nameHeight + 4f - 30f * scale;
        var rect = UiKit.Rect("MissionProgress", parent, anchor, position, new Vector2(600f, height));
        UiKit.Panel(rect, UiTheme.Panel, 44f * scale).RaycastTarget = false;
        var row = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 26f * scale;
        row.ChildControlWidth = true;
        row.ChildAlignment = TextAnchor.LowerCenter;
        row.Padding = new RectPadding(30f * scale, 30f * scale, 0f, bottom);
        rect.SceneObject.AddComponent<ContentSizeFitter>().FitWidth = true;

        var name = UIObject.Create("Mission", rect);
        name.AnchorMin = new Vector2(0f, 1f);
        name.AnchorMax = Vector2.One;
        name.Pivot = new Vector2(0.5f, 1f);
        name.SizeDelta = new Vector2(-40f * scale, nameHeight);
        name.AnchoredPosition = new Vector2(0f, -4f);
        name.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var title = UiKit.Text(name, "", MathF.Max(UiTheme.TextSmall * scale, HudTextMin), Color.FromHex("#DCE2EC"));

        var grid = UiKit.Rect("LevelsGrid", rect, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(100f, iconSize));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(iconSize, iconSize);
        layout.Spacing = new Vector2(18f * scale, 0f);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.ChildAlignment = TextAnchor.MiddleCenter;

        var boss = UiKit.Rect("Boss", rect, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ring, ring));
        boss.SceneObject.AddComponent<LayoutElement>().PreferredWidth = ring;
        UiKit.Panel(boss, UiTheme.Danger, ring * 0.5f).RaycastTarget = false;
        var picture = UiKit.Rect("BossImage", boss, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ring - 12f * scale, ring - 12f * scale));
        UiKit.Icon(picture, null);

        var progress = rect.SceneObject.AddComponent<MissionProgress>();
        // Set here too: a widget made inside a hidden container wakes only when it first shows.
        progress.Mission = title;
        progress.levelsGrid = layout;
        progress.levelItemPref = Assets.LoadTemplate(LevelItemPath);
        progress.iconScale = scale;
        return progress;
    }

    private static void BuildEnemyHPBar(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = EnemyHPBarSize;
        // Its bottom edge is the point it follows, so it stands on top of the head.
        rect.Pivot = new Vector2(0.5f, 0f);
        UiKit.Bar(rect, UiTheme.Danger, 10f);
        root.AddComponent<HeadBar>().follow = root.AddComponent<UIFollowTarget>();
    }

    private static void BuildLevelItem(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(PictureCollections.LevelIconSize, PictureCollections.LevelIconSize);
        var icon = UiKit.Rect("Icon", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, rect.SizeDelta);
        var item = root.AddComponent<LevelItem>();
        item.levelTypeImg = UiKit.Icon(icon, null);
    }
}
