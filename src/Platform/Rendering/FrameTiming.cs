namespace Platform.Rendering;

/// <summary>One drawn frame's measured cost on the frame thread, in milliseconds.</summary>
/// <param name="CpuFrameTime">The frame's whole working time: simulation, drawing and presenting (pacing waits excluded).</param>
/// <param name="GpuFrameTime">The drawing part of it: the 3D view, the interface and presenting.</param>
public readonly record struct FrameTiming(double CpuFrameTime, double GpuFrameTime);
