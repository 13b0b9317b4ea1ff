using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The level loader's builder for a boss. The boss stands under a post that carries the map's facing (its rest
/// facing, the centre of its look-around, and what it turns back to at each stop), with its path, and the fourth
/// boss's warning line on the floor beside it. Its kind decides its variant. A boss without a path keeps to its post:
/// a path of one stop there.
/// </summary>
public static class BossTemplate
{
    public const float BodyRadius = 0.6f;
    public const float BodyHeight = 2.3f;
    public const float IdleSweepSeconds = 6f;
    public const string LineName = "Line";

    private static readonly Material _line = new("Dash line") { Color = Color.FromHex("#FF3B30").WithAlpha(0.45f), Unlit = true, Transparent = true };

    public static void Register() => LevelObjectFactory.Register("boss", BuildBoss);

    /// <summary>What the project's values cannot be for a boss (null when they are fine).</summary>
    public static string? CheckValues(IReadOnlyDictionary<string, MapValue> values, float yaw) =>
        values["isPatroller"].Flag && values["path"].Number == 0 ? "property \"isPatroller\" is set, but the boss has no \"path\" to walk" : null;

    private static void BuildBoss(MapObject o, LevelBuild level)
    {
        var name = o.Name.Length > 0 ? o.Name : "Boss";
        var post = level.Place(o, name + " Post");
        var path = level.Map.Referenced(o, "path") is { } line
            ? GuardTemplate.PathFor(line, level)
            : GuardTemplate.NewPath(post, name + " Stand", [post.Transform.Position]);
        var boss = Build(post, name, o.Text("unitCode"), path, o.Bool("isPatroller"));
        boss.GetComponent<VisualUnit>()!.lookName = PortraitLook(level.Map.File);
        if (boss.idleTurn is not null)
            boss.idleTurn.turn = o.Float("idleTurn");
    }

    // A boss looks like its mission's portrait, whichever kind of boss it fights as (two missions share one kind).
    private static string? PortraitLook(string mapFile)
    {
        if (!GameSetup.TryParseLevelName(Path.GetFileNameWithoutExtension(mapFile), out var mission, out _)
            || ConfigManager.Instance is not { } configs || mission < 1 || mission > configs.missionsConfig.Count)
            return null;
        var monster = configs.GetMissionConfig(mission).monster;
        return SkinTemplates.CodeNames.Contains(monster) ? monster : null;
    }

    /// <summary>A boss of kind <paramref name="codeName"/> under <paramref name="post"/>, on <paramref name="path"/>, ready to wake.</summary>
    public static BossUnit Build(SceneObject post, string name, string codeName, BezierPath path, bool isPatroller)
    {
        var root = ScreenTemplates.Child(post, name);
        var cone = UnitParts.AddOpponentBody(root, BodyRadius, BodyHeight);
        cone.SceneObject.Name = BossUnit.ViewConeName;
        var idle = root.AddComponent<IdleTurn>();
        idle.period = IdleSweepSeconds;
        idle.Enabled = false;

        BossUnit boss = codeName switch
        {
            "Boss_01_2" => root.AddComponent<Boss_M2>(),
            TagManager.BOSS_01_3_CODENAME => root.AddComponent<Boss_M3>(),
            TagManager.BOSS_01_4_CODENAME => root.AddComponent<Boss_M4>(),
            _ => root.AddComponent<Boss_M1>(),
        };
        if (boss is Boss_M4 charger)
            charger.Line = DashLine(post);
        boss.codeName = codeName;
        boss.isBoss = true;
        boss.isPatroller = isPatroller;
        boss.movePath = path;
        boss.FOV = cone;
        boss.idleTurn = idle;
        return boss;
    }

    // A red strip on the floor, one unit long along its object's forward: the dash stretches it to its length.
    private static SceneObject DashLine(SceneObject post)
    {
        var line = ScreenTemplates.Child(post, LineName);
        var strip = ScreenTemplates.Child(line, "Strip");
        strip.Transform.LocalPosition = new Vector3(0f, 0.06f, 0.5f);
        strip.Transform.LocalScale = new Vector3(BodyRadius * 1.6f, 0.02f, 1f);
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.SharedMaterial = _line;
        line.SetActive(false);
        return line;
    }
}
