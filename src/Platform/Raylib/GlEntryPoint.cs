using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>OpenGL calls the native library does not wrap, reached for the context it made.</summary>
internal static unsafe class GlEntryPoint
{
    /// <summary>
    /// The address of the OpenGL function <paramref name="name"/> (a core OpenGL 1.0 one), or 0 when it cannot be
    /// reached; call it only once the window is open. The native library keeps the entry points it loaded for its
    /// context in pointers of its own, read from there; where those are not exported, the system's OpenGL library
    /// exports the call itself.
    /// </summary>
    public static nint Find(string name)
    {
        if (NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var pointer) && *(nint*)pointer != 0)
            return *(nint*)pointer;
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function))
                return function;
        }
        return 0;
    }
}
