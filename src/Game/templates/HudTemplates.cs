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

    /// <summary>
    /// A mission progress widget under <paramref name="parent"/>: the name (child 0), the row of level icons (child 1)
    /// and the boss's picture in a red ring (child 2, the picture its child 0), on a panel that fits the row.
    /// </summary>
    public static MissionProgress BuildMissionProgress(Transform parent, Vector2 anchor, Vector2 position)
    {
        var rect = UiKit.Rect("MissionProgress", parent, anchor, position, new Vector2(600f, 156f));
        UiKit.Panel(rect, UiTheme.Panel, 44f).RaycastTarget = false;
        var row = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 26f;
        row.ChildControlWidth = true;
        row.ChildAlignment = TextAnchor.LowerCenter;
        row.Padding = new RectPadding(30f, 30f, 0f, 14f);
        rect.SceneObject.AddComponent<ContentSizeFitter>().FitWidth = true;

        var name = UIObject.Create("Mission", rect);
        name.AnchorMin = new Vector2(0f, 1f);
        name.AnchorMax = Vector2.One;
        name.Pivot = new Vector2(0.5f, 1f);
        name.SizeDelta = new Vector2(-40f, 52f);
        name.AnchoredPosition = new Vector2(0f, -8f);
        name.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var title = UiKit.Text(name, "", UiTheme.TextSmall, Color.FromHex("#DCE2EC"));

        var grid = UiKit.Rect("LevelsGrid", rect, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(100f, PictureCollections.LevelIconSize));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(PictureCollections.LevelIconSize, PictureCollections.LevelIconSize);
        layout.Spacing = new Vector2(18f, 0f);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.ChildAlignment = TextAnchor.MiddleCenter;

        var boss = UiKit.Rect("Boss", rect, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(112f, 112f));
        boss.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 112f;
        UiKit.Panel(boss, UiTheme.Danger, 56f).RaycastTarget = false;
        var picture = UiKit.Rect("BossImage", boss, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        UiKit.Icon(picture, null);

        var progress = rect.SceneObject.AddComponent<MissionProgress>();
        // Set here too: a widget made inside a hidden container wakes only when it first shows.
        progress.Mission = title;
        progress.levelsGrid = layout;
        progress.levelItemPref = Assets.LoadTemplate(LevelItemPath);
        return progress;
    }

    private static void BuildEnemyHPBar(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = EnemyHPBarSize;
        UiKit.Bar(rect, UiTheme.Danger, 10f);
        root.AddComponent<UIFollowTarget>();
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
