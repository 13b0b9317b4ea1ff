namespace Platform.Raylib;

/// <summary>Conversions between the engine's value types and the native library's.</summary>
internal static class RaylibConvert
{
    /// <summary>An engine colour as native bytes.</summary>
    public static Raylib_cs.Color ToRaylib(Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// A System.Numerics matrix (row vectors) in the native layout, which is its transpose: a matrix handed over
    /// untransposed draws nothing or garbage.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);
}
