using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// A level's light: the theme's key light, and the pools of light its lamps and furnaces throw on the floor, each
/// flickering at its own pace.
/// </summary>
public static class LevelLights
{
    /// <summary>A pool of light on the floor at <paramref name="At"/>, <paramref name="Size"/> across; <paramref name="Flicker"/> 0 is steady.</summary>
    public readonly record struct Lamp(Vector3 At, float Size, Color Color, float Flicker);

    public static void Build(SceneObject parent, LevelTheme theme, List<Lamp> lamps)
    {
        var sun = new SceneObject("Key light");
        sun.Transform.SetParent(parent.Transform, false);
        sun.Transform.Rotation = Rotations.Euler(theme.LightAngles.X, theme.LightAngles.Y, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = theme.LightColor;
        if (lamps.Count == 0)
            return;
        var glows = new SceneObject("Lamp glows");
        glows.Transform.SetParent(parent.Transform, false);
        var flicker = glows.AddComponent<LampFlicker>();
        foreach (var lamp in lamps)
        {
            var pool = new SceneObject("Glow");
            pool.Transform.SetParent(glows.Transform, false);
            pool.Transform.Position = lamp.At;
            var glow = PropKit.FloorGlow(pool, "Pool", lamp.Size, lamp.Color, 0.03f);
            flicker.Add(glow, lamp.Color, lamp.Flicker);
        }
    }
}
