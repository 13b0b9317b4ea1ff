using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Clears colour, depth and stencil together. The window's depth buffer shares its words with an 8-bit stencil;
/// the native clear names colour and depth only, so the software renderer keeps the stencil bits of every pixel
/// in a read-modify-write loop, about a tenth of all its work on a full-HD frame. Cleared together, the words are
/// simply filled.
/// </summary>
internal sealed unsafe class FullClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private readonly delegate* unmanaged<uint, void> _clear = (delegate* unmanaged<uint, void>)GlEntryPoint.Find("glClear");

    /// <summary>Clears the bound framebuffer to <paramref name="color"/>, the far depth and a zero stencil.</summary>
    public void Clear(Raylib_cs.Color color)
    {
        if (_clear == null)
        {
            ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        _clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }
}
