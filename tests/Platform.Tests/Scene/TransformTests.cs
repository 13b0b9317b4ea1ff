/*
 * Pins down the conventions of Transform and Rotations: handedness, the order of scale, rotation
 * and translation, Euler ranges, and the parent and sibling rules. Tests that need scene objects
 * open a HeadlessHost first, then set poses through one property and read them back through
 * another. Vectors are compared by distance, because rotation maths leaves small rounding errors.
 */
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Tests.Scene;

public class TransformTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parent_and_converts_points_both_ways()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(parent);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // Scale comes first, then rotation, then translation: (0, 0, 1) becomes (0, 0, 2), turns
        // to (2, 0, 0), and moves to (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about +y takes forward (+z) to right (+x).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, parent.Forward);
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // The same quarter turn takes right (+x) to back (-z), which fixes the direction of
        // rotation.
        AssertNear(new Vector3(0, 0, -1), parent.Right);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.Position = new Vector3(5, 0, 5);
        a.EulerAngles = new Vector3(0, 45, 0);
        b.Position = new Vector3(1, 2, 3);

        b.SetParent(a);
        var kept = b.Position;
        // Detaching also keeps the world pose, so the local position is (1, 2, 3) again before the
        // next call reuses it unchanged under a.
        b.SetParent(null);
        b.SetParent(a, worldPositionStays: false);

        AssertNear(new Vector3(1, 2, 3), kept);
        AssertNear(new Vector3(1, 2, 3), b.LocalPosition);
        Assert.Same(a, b.Parent);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 5)]
    public void Euler_angles_come_back_as_set(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        // Compares the rotations first, then the separate angles. The angles must return in the
        // range they were given, so 270 may not come back as -90.
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f, $"{back}");
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_upward()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("camera").Transform;
        camera.Position = new Vector3(2.08f, 37f, -63.03f);

        camera.LookAt(Vector3.Zero);

        AssertNear(Vector3.Normalize(-camera.Position), camera.Forward);
        Assert.True(camera.Up.Y > 0f);
        // A level right axis means that the camera has no roll.
        Assert.True(MathF.Abs(camera.Right.Y) < 1e-4f);
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_name_and_path()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        var names = new[] { "HPbar", "Model", "Key" };
        foreach (var name in names)
            new SceneObject(name).Transform.SetParent(root);
        var hand = new SceneObject("RightHand").Transform;
        hand.SetParent(root.Find("Model")!);

        root.Find("HPbar")!.SetAsLastSibling();
        // From HPbar, Model, Key the first move gives Model, Key, HPbar; moving Model to index 1
        // then gives Key, Model, HPbar.
        root.GetChild(0).SetSiblingIndex(1);

        Assert.Equal(new[] { "Key", "Model", "HPbar" }, root.Children.Select(c => c.SceneObject.Name));
        Assert.Same(hand, root.Find("Model/RightHand"));
        Assert.Same(hand, root.FindInDescendants("RightHand"));
        // Find takes a bare name as a direct child only; deeper objects need a path or
        // FindInDescendants.
        Assert.Null(root.Find("RightHand"));
        // Hanging root below its own grandchild would close a loop, so it must throw.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(hand));
    }
}
