using Platform.Services;

namespace Platform.Input;

/// <summary>The process-wide table of virtual axes by name; a name that is not registered reads as absent.</summary>
public static class VirtualAxes
{
    private static readonly Dictionary<string, VirtualAxis> _axes = new(StringComparer.Ordinal);

    /// <summary>Makes the axis readable under its name; a different axis already under that name is replaced.</summary>
    public static void Register(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (_axes.TryGetValue(axis.Name, out var existing) && existing != axis)
            Log.Warning($"Virtual axis '{axis.Name}' was registered twice; the newer one replaces the older");
        _axes[axis.Name] = axis;
    }

    /// <summary>Takes the name away, whichever axis holds it. Returns false when it was not registered.</summary>
    public static bool Remove(string name) => _axes.Remove(name);

    /// <summary>Takes this axis away, but only while it still holds its name (a newer one under the name stays).</summary>
    public static bool Remove(VirtualAxis axis)
    {
        if (!_axes.TryGetValue(axis.Name, out var existing) || existing != axis)
            return false;
        return _axes.Remove(axis.Name);
    }

    /// <summary>Whether an axis is registered under the name.</summary>
    public static bool Exists(string name) => _axes.ContainsKey(name);

    /// <summary>The axis registered under the name, or null.</summary>
    public static VirtualAxis? Get(string name) => _axes.GetValueOrDefault(name);

    /// <summary>Reads the value of the axis registered under the name; false (and 0) when none is.</summary>
    public static bool TryGetValue(string name, out float value)
    {
        if (_axes.TryGetValue(name, out var axis))
        {
            value = axis.Value;
            return true;
        }
        value = 0f;
        return false;
    }

    internal static void Reset() => _axes.Clear();
}
