namespace Platform.Hosting;

/// <summary>Where one window frame's time went on the frame thread, in milliseconds; waiting to pace the loop is not counted.</summary>
/// <param name="Simulation">The engine's frame: input, fixed steps, updates, routines, tweens, animation, scene changes.</param>
/// <param name="Scene">Drawing the 3D view: meshes, effects, 3D text and debug lines, and the scaled view's copy to the screen.</param>
/// <param name="Interface">Laying out and drawing the interface on top.</param>
/// <param name="Present">Showing the previous frame and handing this one to the renderer (with a software renderer most of the rasterising lands here).</param>
public readonly record struct FrameTimes(double Simulation, double Scene, double Interface, double Present)
{
    /// <summary>The frame's whole working time.</summary>
    public double Total => Simulation + Scene + Interface + Present;
}
