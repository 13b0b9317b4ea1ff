using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>The parts every fighting unit carries around its skin: the view cone and the turn-toward component.</summary>
public static class UnitParts
{
    public const string ViewConeName = "FieldOfView";

    /// <summary>
    /// Makes <paramref name="unit"/> an opponent of the player: on the opponents' layer, steered by a nav agent that
    /// turns at once, a kinematic capsule of the given size standing on the floor, the visual that carries its skin,
    /// the turn-toward component and a view cone that looks for the player's team.
    /// </summary>
    public static FieldOfView AddOpponentBody(SceneObject unit, float radius, float height)
    {
        unit.Layer = GameLayers.Team2;
        var agent = unit.AddComponent<NavMeshAgent>();
        agent.Acceleration = 0f;
        agent.AngularSpeed = 360f;
        var body = unit.AddComponent<CapsuleCollider>();
        body.Radius = radius;
        body.Height = height;
        body.Center = new Vector3(0f, height / 2f, 0f);
        unit.AddComponent<Rigidbody>().IsKinematic = true;
        unit.AddComponent<VisualUnit>();
        AddLookAt(unit);
        return AddViewCone(unit, GameLayers.Team1);
    }

    /// <summary>Adds the view cone as a child at the unit's feet, seeing opponents on <paramref name="targetLayer"/> past nothing but walls and closed doors.</summary>
    public static FieldOfView AddViewCone(SceneObject unit, int targetLayer)
    {
        var cone = ScreenTemplates.Child(unit, ViewConeName);
        var renderer = cone.AddComponent<MeshRenderer>();
        renderer.Material = new Material("View cone")
        {
            Color = Color.FromHex(UnitBase.ViewConeColor).WithAlpha(FieldOfView.FanAlpha),
            Transparent = true,
            Unlit = true,
        };
        var view = cone.AddComponent<FieldOfView>();
        view.viewMeshRenderer = renderer;
        view.targetMask = 1 << targetLayer;
        view.obstacleMask = GameLayers.SightMask;
        return view;
    }

    /// <summary>Adds the component that turns the unit toward whom it attacks.</summary>
    public static LookAtTarget AddLookAt(SceneObject unit) => unit.AddComponent<LookAtTarget>();
}
