using Platform.Rendering;
using Platform.Scene;

/// <summary>The parts every fighting unit carries around its skin: the view cone and the turn-toward component.</summary>
public static class UnitParts
{
    public const string ViewConeName = "FieldOfView";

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
