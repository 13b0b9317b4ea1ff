namespace Platform.Physics;

/// <summary>
/// The 32 physics layers by name, and which pairs of layers collide. The engine names a few defaults; the game
/// names the rest at start with <see cref="Define"/>.
/// </summary>
public static class Layers
{
    /// <summary>Number of layers; a scene object's layer is 0 to Count − 1.</summary>
    public const int Count = 32;

    /// <summary>A mask with every layer in it.</summary>
    public const int AllLayers = -1;

    private static readonly string[] _names = new string[Count];
    private static readonly int[] _collidesWith = new int[Count];

    static Layers() => Reset();

    /// <summary>Bumped whenever the collision matrix changes, so colliders know to refresh their filters.</summary>
    internal static int MatrixVersion { get; private set; }

    /// <summary>Names layer <paramref name="index"/>; an empty name leaves it unnamed.</summary>
    public static void Define(int index, string name)
    {
        CheckIndex(index);
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < Count; i++)
        {
            if (i != index && name.Length > 0 && _names[i] == name)
                throw new ArgumentException($"layer name \"{name}\" is already used by layer {i}", nameof(name));
        }
        _names[index] = name;
    }

    /// <summary>The layer with this name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (int i = 0; i < Count; i++)
        {
            if (_names[i] == name)
                return i;
        }
        return -1;
    }

    /// <summary>The name of layer <paramref name="layer"/>, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : "";

    /// <summary>A mask with the named layers' bits set; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether <paramref name="layer"/>'s bit is set in <paramref name="mask"/>.</summary>
    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    /// <summary>Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> touch each other, or not.</summary>
    public static void SetCollision(int a, int b, bool collide)
    {
        CheckIndex(a);
        CheckIndex(b);
        if (collide)
        {
            _collidesWith[a] |= 1 << b;
            _collidesWith[b] |= 1 << a;
        }
        else
        {
            _collidesWith[a] &= ~(1 << b);
            _collidesWith[b] &= ~(1 << a);
        }
        MatrixVersion++;
    }

    /// <summary>Whether colliders on the two layers touch (contacts, triggers, the character mover).</summary>
    public static bool Collide(int a, int b) => (_collidesWith[a] & (1 << b)) != 0;

    /// <summary>The mask of layers that layer <paramref name="layer"/> touches.</summary>
    public static int CollisionMask(int layer) => _collidesWith[layer];

    /// <summary>Back to the engine's defaults: five named layers, every pair colliding.</summary>
    internal static void Reset()
    {
        Array.Fill(_names, "");
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
        Array.Fill(_collidesWith, AllLayers);
        MatrixVersion++;
    }

    private static void CheckIndex(int index)
    {
        if (index is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "layers are 0 to 31");
    }
}
