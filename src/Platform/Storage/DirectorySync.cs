using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>
/// Forces a folder's entries to disk. A rename is only durable once the folder holding it is synced: without this a
/// power cut soon after a save can bring back the old file, or none.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;
    private const int LinuxDirectory = 0x10000;

    /// <summary>
    /// Syncs <paramref name="folder"/> on Linux and macOS (elsewhere the rename is all the system offers); returns
    /// null, or why the sync failed (some file systems cannot sync a folder).
    /// </summary>
    public static string? Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return null;
        var fd = Open(folder, OperatingSystem.IsLinux() ? ReadOnly | LinuxDirectory : ReadOnly);
        if (fd < 0)
            return $"the folder could not be opened (error {Marshal.GetLastPInvokeError()})";
        try
        {
            return Sync(fd) == 0 ? null : $"the folder could not be synced (error {Marshal.GetLastPInvokeError()})";
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
