using Platform.Services;

namespace Platform.Resources;

/// <summary>
/// Resources by path without extension: object templates and code-made assets registered at start,
/// and text files under the content folder. A missing resource yields null, never an exception.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> _made = new(StringComparer.Ordinal);

    /// <summary>The folder text resources are read from; by default "Content" beside the program.</summary>
    public static string ContentRoot { get; set; } = DefaultContentRoot;

    private static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Registers (or replaces) the template at <paramref name="path"/>.</summary>
    public static Template RegisterTemplate(string path, Action<Scene.SceneObject> build)
    {
        var template = new Template(path, build, null);
        _templates[path] = template;
        return template;
    }

    /// <summary>Registers (or replaces) a template whose root carries a transform of type <typeparamref name="TRoot"/> (an interface rect).</summary>
    public static Template RegisterTemplate<TRoot>(string path, Action<Scene.SceneObject> build) where TRoot : Scene.Transform, new()
    {
        var template = new Template(path, build, static () => new TRoot());
        _templates[path] = template;
        return template;
    }

    /// <summary>The template at <paramref name="path"/>, or null.</summary>
    public static Template? LoadTemplate(string path) => _templates.GetValueOrDefault(path);

    /// <summary>Whether a template is registered at <paramref name="path"/>.</summary>
    public static bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Registers an asset made by code on first load (a sprite, a sprite collection, a clip) and kept afterwards.</summary>
    public static void Register<T>(string path, Func<T> factory) where T : class
    {
        _factories[path] = factory;
        _made.Remove(path);
    }

    /// <summary>The asset of type <typeparamref name="T"/> at <paramref name="path"/>: a template, a registered asset, or (for string) a text file; null when absent.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Template))
            return LoadTemplate(path) as T;
        if (typeof(T) == typeof(string))
            return LoadText(path) as T;
        if (!_made.TryGetValue(path, out var asset))
        {
            if (!_factories.TryGetValue(path, out var factory))
                return null;
            asset = factory();
            _made[path] = asset;
        }
        return asset as T;
    }

    /// <summary>The text of the content file at <paramref name="path"/> (any extension), or null when there is none.</summary>
    public static string? LoadText(string path)
    {
        var file = FindContentFile(path);
        if (file is null)
            return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException e)
        {
            Log.Warning($"Could not read {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path of the content file for <paramref name="path"/> (any extension), or null.</summary>
    public static string? FindContentFile(string path)
    {
        // Resource paths name files inside the content folder; never let one climb out of it.
        if (path.Length == 0 || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            return null;
        var full = Path.Combine(ContentRoot, path.Replace('/', Path.DirectorySeparatorChar));
        var directory = Path.GetDirectoryName(full);
        if (directory is null || !Directory.Exists(directory))
            return null;
        if (File.Exists(full))
            return full;
        var matches = Directory.GetFiles(directory, Path.GetFileName(full) + ".*");
        if (matches.Length == 0)
            return null;
        Array.Sort(matches, StringComparer.Ordinal);
        return matches[0];
    }

    internal static void Reset()
    {
        _templates.Clear();
        _factories.Clear();
        _made.Clear();
        ContentRoot = DefaultContentRoot;
    }
}
