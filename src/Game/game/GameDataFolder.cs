using Platform.Storage;

/// <summary>
/// The data folder of a window run: created and locked against a second copy of the game, or, when it cannot be
/// written, none at all, so the game runs without saving and says so on screen.
/// </summary>
public static class GameDataFolder
{
    public const string AppFolderName = "blindspot";

    /// <summary>
    /// Opens the folder (<paramref name="dataDir"/>, or the user's default). False when the game must not start (the
    /// folder is in use by another copy); true with a null folder when it runs without saving. Says why on stderr.
    /// </summary>
    public static bool TryOpen(string? dataDir, out string? folder, out DataFolderLock? folderLock)
    {
        folder = null;
        folderLock = null;
        try
        {
            var path = DataFolder.Resolve(AppFolderName, dataDir);
            folderLock = DataFolderLock.Acquire(path);
            folder = path;
            GameSetup.SavingOffReason = null;
            return true;
        }
        catch (DataFolderException e) when (e.InUse)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"{e.Message}, so Blindspot runs without saving: progress made now is lost when it closes.");
            GameSetup.SavingOffReason = e.Message;
            return true;
        }
    }
}
