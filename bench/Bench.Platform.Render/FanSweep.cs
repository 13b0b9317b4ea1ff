using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;

/// <summary>Rebuilds every view cone into one dynamic mesh each frame, sweeping them as guards look around.</summary>
internal sealed class FanSweep : Component
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<int> _triangles = new();

    public BusyLayout? Layout { get; set; }

    protected override void Update()
    {
        if (Layout is null || GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
            return;
        Layout.WriteFans(MathF.Sin(GameTime.Time) * 20f, _vertices, _triangles);
        mesh.SetVertices(_vertices);
        mesh.SetTriangles(_triangles);
    }
}
