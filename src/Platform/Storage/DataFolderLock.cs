namespace Platform.Storage;

/// <summary>
/// An exclusive lock on a data folder, held while the program runs: a second copy of the program on the same folder
/// would write the same save and each would lose the other's progress. The system drops the lock when the process
/// ends in any way, a crash or a kill included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the folder.</summary>
    public const string FileName = "instance.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on <paramref name="folder"/> (which must exist) and notes this process's id in it.</summary>
    /// <exception cref="DataFolderException">Another process holds it, or the folder cannot be written.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderException(
                $"Another copy of the game is already running on the data folder {folder}: close it first, or start this one with another folder (--data-dir DIR).",
                inUse: true, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder {folder} cannot be written ({e.Message.TrimEnd('.')})", inUse: false, e);
        }
        try
        {
            file.SetLength(0);
            using var writer = new StreamWriter(file, leaveOpen: true);
            writer.Write(Environment.ProcessId);
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.Dispose();
            throw new DataFolderException($"The data folder {folder} cannot be written ({e.Message.TrimEnd('.')})", inUse: false, e);
        }
        return new DataFolderLock(file);
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file.Dispose();

    // Windows reports a sharing or lock violation; on Unix the runtime's lock attempt fails with EWOULDBLOCK, whose
    // number it passes on (11 on Linux, 35 on macOS).
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}
