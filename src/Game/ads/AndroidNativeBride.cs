using System.Reflection;
using Platform.Services;

/// <summary>
/// Queries about the installed app. A phone asks its package manager; on the desktop the game's own assembly is
/// the one installed package: its name, its version name (the informational version without build metadata) and a
/// version code of major × 10000 + minor × 100 + build. Any failure is logged and answers the empty text.
/// </summary>
public static class AndroidNativeBride
{
    private static readonly Assembly _package = typeof(AndroidNativeBride).Assembly;

    public static string GetPackageName()
    {
        try
        {
            return _package.GetName().Name ?? "";
        }
        catch (Exception e)
        {
            Log.Error($"GetPackageName: {e.Message}");
            return "";
        }
    }

    public static string GetPackageVersionCode(string packageName)
    {
        if (!IsInstalled(packageName, nameof(GetPackageVersionCode)))
            return "";
        var v = _package.GetName().Version ?? new Version(0, 0);
        return (v.Major * 10000 + v.Minor * 100 + Math.Max(0, v.Build)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string GetPackageVersionName(string packageName)
    {
        if (!IsInstalled(packageName, nameof(GetPackageVersionName)))
            return "";
        var version = _package.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? _package.GetName().Version?.ToString() ?? "";
        var metadata = version.IndexOf('+');
        return metadata < 0 ? version : version[..metadata];
    }

    private static bool IsInstalled(string packageName, string query)
    {
        if (packageName == GetPackageName())
            return true;
        Log.Error($"{query}: no package \"{packageName}\" is installed");
        return false;
    }
}
