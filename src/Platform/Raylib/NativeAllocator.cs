using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>Tunes the C allocator the software renderer leans on.</summary>
internal static partial class NativeAllocator
{
    private const int TrimThresholdParameter = -1; // M_TRIM_THRESHOLD
    private const int TrimThresholdBytes = 256 * 1024 * 1024;

    /// <summary>
    /// Raises glibc's trim threshold so freed memory is kept instead of returned to the system on every draw
    /// call: under the software renderer the default trimming doubles the cost of a frame with many draw calls.
    /// Must run before the window opens. Does nothing off Linux or without glibc.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            if (SetMallocOption(TrimThresholdParameter, TrimThresholdBytes) == 0)
                Services.Log.Warning("The C allocator refused a higher trim threshold; frames may be slower.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without mallopt (not glibc) has no such trimming to turn off.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetMallocOption(int parameter, int value);
}
