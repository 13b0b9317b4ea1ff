/*
 * Checks how a VisualUnit dresses a unit: Init builds the skin for a code name, fits it and takes
 * its Animator, and SetWeapon picks the animator controller for a weapon. Tests make bare units
 * through NewUnit inside a running TestGame. The last one builds a skin for each configured unit
 * and measures it with Extent, which reads the corners of the mesh bounds in world space.
 */
using Platform.Animation;
using Platform.Rendering;
using Platform.Scene;

public sealed class VisualUnitTests
{
    /// <summary>
    /// The unit stands alone, without a guard or player around it, so a test sees only what Init
    /// and SetWeapon do.
    /// </summary>
    private static VisualUnit NewUnit(string codeName)
    {
        var visual = new SceneObject("Unit").AddComponent<VisualUnit>();
        visual.Init(codeName);
        return visual;
    }

    /// <summary>
    /// Each row gives a code, its scale on the three axes and its vertical offset. Watchman is the
    /// unlisted case: scale one and offset zero.
    /// </summary>
    [Theory]
    [InlineData("Ninja", 1f, 1f, 1f, -0.44f)]
    [InlineData("SquidGame", 1.5f, 1.1f, 1.5f, -0.43f)]
    [InlineData("Boxer", 0.75f, 0.75f, 0.75f, -0.46f)]
    [InlineData("Boss_01_4", 0.1f, 0.1f, 0.1f, -4.848f)]
    [InlineData("Watchman", 1f, 1f, 1f, 0f)]
    public void ASkinIsFittedByTheSkinTableAndAnUnlistedOneKeepsScaleOneAndNoOffset(string code, float x, float y, float z, float offset)
    {
        using var game = new TestGame();
        var visual = NewUnit(code);
        var skin = visual.model!.Transform;
        Assert.Equal(new Vector3(x, y, z), skin.LocalScale);
        Assert.Equal(new Vector3(0f, offset, 0f), skin.LocalPosition);
        Assert.Equal(Quaternion.Identity, skin.LocalRotation);
        Assert.Same(visual.model.GetComponent<Animator>(), visual.anim);
    }

    [Fact]
    public void ASecondSkinReplacesTheFirstAndItsMuzzleEffect()
    {
        using var game = new TestGame();
        var visual = NewUnit("Watchman");
        var first = visual.model!;
        visual.Init("Sentry");
        Assert.True(visual.attackParticle!.Transform.IsChildOf(visual.model!.Transform));
        Assert.False(visual.attackParticle.SceneObject.ActiveSelf);
        // The old skin is checked only after a frame has run, while the new model and its muzzle
        // effect must be in place as soon as Init returns. The single child left shows that
        // nothing of the first skin stays behind.
        game.Host.RunFrame();
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, visual.Transform.ChildCount);
        Assert.Same(visual.model, visual.Transform.GetChild(0).SceneObject);
    }

    [Fact]
    public void TheWeaponSetFollowsTheWeaponAndStaysWhenNoneIsNamedForIt()
    {
        using var game = new TestGame();
        var visual = NewUnit("Ninja");
        Assert.Contains("SWORD", visual.anim!.RuntimeController!.Name);
        visual.SetWeapon(WeaponCode.GUN);
        Assert.Contains("GUN", visual.anim.RuntimeController!.Name);
        // With its set removed, the shuriken has no controller to switch to, so the GUN one must
        // stay. BOSS is then asked for with no further removal and must leave it in place too.
        visual.animatorsController.RemoveAll(set => set.Name.Contains("SHURIKEN"));
        visual.SetWeapon(WeaponCode.SHURIKEN);
        Assert.Contains("GUN", visual.anim.RuntimeController!.Name);
        visual.SetWeapon(WeaponCode.BOSS);
        Assert.Contains("GUN", visual.anim.RuntimeController!.Name);
    }

    [Fact]
    public void EveryUnitKindHasASkinStandingOnTheFloorAtAFiguresHeight()
    {
        using var game = new TestGame();
        game.Host.RunFrame();
        // Faults are collected rather than asserted one by one, so a single run names every skin
        // that is out of bounds.
        var faults = new List<string>();
        foreach (var code in ConfigManager.Instance.unitsConfig.Keys)
        {
            var visual = NewUnit(code);
            game.Host.RunFrame();
            var (bottom, top) = Extent(visual.model!);
            // Bosses stand taller by their headgear (the curator's top hat, the captain's cap) over their capsule.
            var tallest = code.StartsWith("Boss_", StringComparison.Ordinal) ? 2.6f : 2.2f;
            // The lowest point must lie within 0.05 of the floor and the height between 1.4 and
            // the limit. A figure from 0.00 to 2.30 passes with a Boss_ code, whose limit is 2.6,
            // and fails with another, whose limit is 2.2.
            if (Math.Abs(bottom) > 0.05f || top - bottom < 1.4f || top - bottom > tallest)
                faults.Add($"{code} spans {bottom:0.00} to {top:0.00}");
            if (SkinTemplates.TriangleCount(code) > 500)
                faults.Add($"{code} has {SkinTemplates.TriangleCount(code)} triangles");
            // Removed at once, so the units don't pile up in the scene as the loop goes on.
            EngineObject.DestroyImmediate(visual.SceneObject);
        }
        Assert.Empty(faults);
    }

    /// <summary>Lowest and highest world height of the figure's body, weapons and shadow left out.</summary>
    private static (float Bottom, float Top) Extent(SceneObject skin)
    {
        var renderers = new List<MeshRenderer>();
        skin.GetComponentsInChildren(renderers);
        // Starting from the opposite extremes lets the first corner set both values. If no
        // renderer counts, they stay at the extremes and the caller reports a fault.
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var renderer in renderers)
        {
            // Only the direct parent is compared, so a renderer nested deeper under RightHand
            // would count towards the height.
            if (renderer.Transform.Parent?.Name == "RightHand" || renderer.SceneObject.Name == "Shadow")
                continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            // A part may be rotated, so which corner is lowest isn't known beforehand and all
            // eight are transformed. The box can reach further than the mesh inside it.
            foreach (var corner in Corners(renderer.Mesh!.Bounds))
            {
                var y = Vector3.Transform(corner, world).Y;
                bottom = Math.Min(bottom, y);
                top = Math.Max(top, y);
            }
        }
        return (bottom, top);
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        // The three low bits of i choose Min or Max for X, Y and Z. For i = 5, binary 101, the
        // corner is Max X, Min Y, Max Z.
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }
}
