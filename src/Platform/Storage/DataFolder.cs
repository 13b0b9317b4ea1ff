namespace Platform.Storage;

/// <summary>Finds the per-user folder where the program keeps its saves and logs.</summary>
public static class DataFolder
{
    /// <summary>
    /// Returns the full path of <paramref name="overrideDir"/> when given, else <c>$XDG_DATA_HOME/appFolderName</c>
    /// (when that variable holds an absolute path), else <c>~/.local/share/appFolderName</c>; the folder is created.
    /// </summary>
    /// <exception cref="DataFolderException">No folder is known, or it cannot be created.</exception>
    public static string Resolve(string appFolderName, string? overrideDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(appFolderName);
        string folder;
        if (!string.IsNullOrEmpty(overrideDir))
        {
            folder = Path.GetFullPath(overrideDir);
        }
        else
        {
            // The base-directory convention says a relative value is invalid and must be ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            {
                folder = Path.Combine(xdg, appFolderName);
            }
            else
            {
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
                if (string.IsNullOrEmpty(home))
                    throw new DataFolderException("No home folder is known to keep the data folder in (set HOME or XDG_DATA_HOME, or pass a data folder)", inUse: false);
                folder = Path.Combine(home, ".local", "share", appFolderName);
            }
            folder = Path.GetFullPath(folder);
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"The data folder {folder} cannot be created ({e.Message.TrimEnd('.')})", inUse: false, e);
        }
        return folder;
    }
}
