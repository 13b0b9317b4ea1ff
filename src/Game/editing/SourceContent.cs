/// <summary>
/// Where a designer's edits land. A build copies the content folder next to the program; when the program runs from
/// a build of the repository, the folder the designer edits is the project's own src/Game/Content, found by walking up
/// from the program to the folder that holds the game's project file.
/// </summary>
public static class SourceContent
{
    public const string ProjectFileName = "Game.csproj";
    public const string FolderName = "Content";

    /// <summary>The project's content folder above <paramref name="programFolder"/>, or null when the program does not run from a build of it.</summary>
    public static string? Find(string programFolder)
    {
        for (var folder = new DirectoryInfo(programFolder); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, FolderName);
            if (File.Exists(Path.Combine(folder.FullName, ProjectFileName)) && Directory.Exists(content))
                return content;
        }
        return null;
    }
}
