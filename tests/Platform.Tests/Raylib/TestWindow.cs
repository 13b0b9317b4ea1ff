using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Raylib;

/// <summary>
/// A hidden window that draws as fast as it can, silent, with a data folder of its own that goes with it; and the
/// unlit solids and colour checks the window tests build their frames from.
/// </summary>
public sealed class TestWindow : IDisposable
{
    public TestWindow(Action? start = null, string title = "window test")
    {
        try
        {
            Host = new WindowHost(new WindowHostOptions
            {
                Title = title,
                Hidden = true,
                Sound = false,
                VSync = false,
                TargetFps = 0,
                DataDirectory = DataDirectory,
                Start = start,
            });
        }
        catch
        {
            Directory.Delete(DataDirectory, recursive: true);
            throw;
        }
    }

    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("blindspot-window-").FullName;

    public WindowHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
    }

    /// <summary>A primitive placed and scaled in the scene, drawn unlit so every pixel of it shows exactly its colour.</summary>
    public static MeshRenderer Solid(Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(mesh.Name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(mesh.Name + color) { Color = color, Unlit = true };
        return renderer;
    }

    /// <summary>Asserts the frame shows <paramref name="expected"/> at a screen point, give or take rounding.</summary>
    public static void AssertColor(Color expected, Picture frame, Vector3 screen)
    {
        var actual = frame.GetPixel((int)screen.X, (int)screen.Y);
        var (er, eg, eb, _) = expected.ToBytes();
        var (ar, ag, ab, _) = actual.ToBytes();
        Assert.True(Math.Abs(er - ar) <= 3 && Math.Abs(eg - ag) <= 3 && Math.Abs(eb - ab) <= 3,
            $"at ({screen.X:0}, {screen.Y:0}) expected {expected.ToBytes()} but the frame shows {actual.ToBytes()}");
    }
}
