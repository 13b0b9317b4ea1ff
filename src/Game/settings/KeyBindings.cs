using System.Text;
using Platform.Input;
using Platform.Services;

/// <summary>
/// The keys of each rebindable action, two per action, stored with the save as text ("SteerUp=W+Up;...") and handed
/// to the input system, so the steering the joystick reads and the pause button follow them. A key belongs to one
/// action at a time; the keys dialogs, level start, key pads and the host use stay out of reach.
/// </summary>
public static class KeyBindings
{
    static KeyBindings() => GameStatics.Register(ResetToDefaults);

    public const int SlotsPerAction = 2;
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";
    public const string PauseButton = "Pause";

    private static readonly int _actionCount = Enum.GetValues<KeyAction>().Length;

    private static readonly Key[] _defaults =
    [
        Key.W, Key.Up,
        Key.S, Key.Down,
        Key.A, Key.Left,
        Key.D, Key.Right,
        Key.P, Key.None,
    ];

    private static readonly Key[] _keys = (Key[])_defaults.Clone();

    public static Key Get(KeyAction action, int slot) => _keys[Index(action, slot)];

    public static Key Default(KeyAction action, int slot) => _defaults[Index(action, slot)];

    /// <summary>Whether every action holds its default keys.</summary>
    public static bool AreDefaults => _keys.AsSpan().SequenceEqual(_defaults);

    /// <summary>
    /// Keys a binding may not take: Escape (back), Enter and Space (a dialog's main button, the level's start),
    /// Tab and Backspace (the settings pages and key pads), the number row (skill choices, key-pad codes) and the
    /// function keys the game and its window answer to.
    /// </summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Enter or Key.Space or Key.Tab or Key.Backspace
        or Key.Delete or (>= Key.Digit0 and <= Key.Digit9) or (>= Key.F1 and <= Key.F12);

    /// <summary>
    /// Puts <paramref name="key"/> in the slot (None empties it). A key held elsewhere moves here, and the slot it
    /// leaves takes this slot's old key, so a swap never leaves an action without the key it had.
    /// </summary>
    /// <returns>False, changing nothing, for a reserved key.</returns>
    public static bool Bind(KeyAction action, int slot, Key key)
    {
        if (key != Key.None && IsReserved(key))
            return false;
        var index = Index(action, slot);
        var old = _keys[index];
        if (key != Key.None)
        {
            for (var i = 0; i < _keys.Length; i++)
            {
                if (i != index && _keys[i] == key)
                    _keys[i] = old;
            }
        }
        _keys[index] = key;
        Apply();
        return true;
    }

    public static void ResetToDefaults()
    {
        _defaults.CopyTo(_keys, 0);
        Apply();
    }

    /// <summary>The stored form: each action, "=", its keys joined by "+" (an empty slot is left out).</summary>
    public static string Format()
    {
        var text = new StringBuilder();
        for (var a = 0; a < _actionCount; a++)
        {
            if (a > 0)
                text.Append(';');
            text.Append((KeyAction)a).Append('=');
            var first = true;
            for (var s = 0; s < SlotsPerAction; s++)
            {
                var key = _keys[a * SlotsPerAction + s];
                if (key == Key.None)
                    continue;
                if (!first)
                    text.Append('+');
                text.Append(key);
                first = false;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads the stored form over the defaults, entry by entry: an action's keys leave any other action that held
    /// them. An entry naming no action, or an unknown or reserved key, is skipped (and logged).
    /// </summary>
    public static void Load(string stored)
    {
        _defaults.CopyTo(_keys, 0);
        foreach (var entry in stored.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!TryReadEntry(entry, out var action, out var keys))
            {
                Log.Warning($"The stored key binding \"{entry}\" is not one; that action keeps its default keys");
                continue;
            }
            for (var i = 0; i < _keys.Length; i++)
            {
                if (_keys[i] != Key.None && Array.IndexOf(keys, _keys[i]) >= 0)
                    _keys[i] = Key.None;
            }
            keys.CopyTo(_keys, (int)action * SlotsPerAction);
        }
        Apply();
    }

    private static bool TryReadEntry(string entry, out KeyAction action, out Key[] keys)
    {
        keys = new Key[SlotsPerAction];
        var equals = entry.IndexOf('=');
        if (equals <= 0 || !Enum.TryParse(entry[..equals], out action) || !Enum.IsDefined(action))
        {
            action = default;
            return false;
        }
        var names = entry[(equals + 1)..].Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (names.Length > SlotsPerAction)
            return false;
        for (var s = 0; s < names.Length; s++)
        {
            if (!Enum.TryParse<Key>(names[s], out var key) || !Enum.IsDefined(key) || IsReserved(key) || Array.IndexOf(keys, key) >= 0)
                return false;
            keys[s] = key;
        }
        return true;
    }

    /// <summary>Hands the bindings to the input system: the steering axes and the pause button.</summary>
    public static void Apply()
    {
        InputSystem.SetAxisKeys(HorizontalAxis, Keys(KeyAction.SteerRight), Keys(KeyAction.SteerLeft));
        InputSystem.SetAxisKeys(VerticalAxis, Keys(KeyAction.SteerUp), Keys(KeyAction.SteerDown));
        InputSystem.SetButton(PauseButton, Keys(KeyAction.Pause), [GamepadButton.Start]);
    }

    private static Key[] Keys(KeyAction action)
    {
        var list = new List<Key>(SlotsPerAction);
        for (var s = 0; s < SlotsPerAction; s++)
        {
            var key = Get(action, s);
            if (key != Key.None)
                list.Add(key);
        }
        return [.. list];
    }

    private static int Index(KeyAction action, int slot)
    {
        if ((uint)slot >= SlotsPerAction)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"an action has {SlotsPerAction} key slots");
        return (int)action * SlotsPerAction + slot;
    }
}
