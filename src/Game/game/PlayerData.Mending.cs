using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Storage;

public sealed partial class PlayerData
{
    /// <summary>The most a buff (damage, speed, life drain) may stand at, in percent; far above what a mission of skills gives.</summary>
    public const float MaxBuffPercent = 1000f;

    /// <summary>The largest money multiplier a record may hold.</summary>
    public const int MaxMoneyMul = 100;

    // A record has fewer members than this; a text that needs more drops is not a save record.
    private const int MaxDroppedValues = 64;

    /// <summary>
    /// Reads a stored record. A value that does not map (of the wrong kind, or a number beyond its type) is dropped
    /// so its member keeps the constructor default, and the drop is added to <paramref name="faults"/>; the rest is
    /// kept. Null when the text is no JSON object at all.
    /// </summary>
    public static PlayerData? Read(string text, string source, List<string> faults)
    {
        JsonNode? tree = null;
        for (var attempt = 0; attempt < MaxDroppedValues; attempt++)
        {
            try
            {
                return JsonMapper.FromJson<PlayerData>(tree?.ToJsonString() ?? text, source);
            }
            catch (JsonMappingException e)
            {
                tree ??= ParseObject(text);
                if (tree is null || !RemoveAt(tree, e.MemberPath))
                {
                    faults.Add(e.Message);
                    return null;
                }
                faults.Add($"{e.MemberPath}: {e.Reason} It was left at its default.");
            }
        }
        faults.Add($"{source}: more than {MaxDroppedValues} values do not map; not a save record");
        return null;
    }

    /// <summary>
    /// Brings every value the game indexes with or computes from into what the tables allow, moving each to the
    /// nearest valid value and saying so in <paramref name="faults"/>: mission and level, the selected character and
    /// its ownership, character levels, weapon and its special, buffs, money and its multiplier.
    /// </summary>
    public void Mend(ConfigManager configs, List<string> faults)
    {
        money = Clamp(nameof(money), money, 0, int.MaxValue, faults);
        var missions = configs.missionsConfig.Count;
        currentMissionIndex = Clamp(nameof(currentMissionIndex), currentMissionIndex, 1, missions, faults);
        currentLevelIndex = Clamp(nameof(currentLevelIndex), currentLevelIndex, 1, configs.missionsConfig[currentMissionIndex - 1].levels.Count, faults);

        for (var i = 0; i < CharacterCodeNames.Length; i++)
        {
            var name = CharacterCodeNames[i];
            var top = configs.GetCharactorsLevelConfig(name).levels.Count - 1;
            CharactorsLevel[name] = Clamp($"{nameof(CharactorsLevel)}.{name}", CharactorsLevel[name], 0, top, faults);
        }
        if (!UnlockedCharactors[StartingCharacter])
        {
            faults.Add($"{nameof(UnlockedCharactors)}.{StartingCharacter} is false; every player owns the first character");
            UnlockedCharactors[StartingCharacter] = true;
        }
        var selected = currentCodeName;
        if (selected is null || Array.IndexOf(CharacterCodeNames, selected) < 0 || !configs.unitsConfig.ContainsKey(selected) || !UnlockedCharactors[selected])
        {
            var first = configs.FirstUnitCodeName();
            faults.Add($"{nameof(currentCodeName)} \"{selected}\" is not an owned playable character; selecting {first}");
            currentCodeName = first;
        }

        var weapon = Clamp(nameof(currentWeaponCode), (int)currentWeaponCode, (int)WeaponCode.SWORD, (int)WeaponCode.GUN, faults);
        currentWeaponCode = (WeaponCode)weapon;
        UnlockedWeaponSkill_Number = Clamp(nameof(UnlockedWeaponSkill_Number), UnlockedWeaponSkill_Number, 0, 1, faults);
        buffDamage = Clamp(nameof(buffDamage), buffDamage, 0f, MaxBuffPercent, faults);
        buffMoveSpeed = Clamp(nameof(buffMoveSpeed), buffMoveSpeed, 0f, MaxBuffPercent, faults);
        drainHP = Clamp(nameof(drainHP), drainHP, 0f, MaxBuffPercent, faults);
        moneyMul = Clamp(nameof(moneyMul), moneyMul, 1, MaxMoneyMul, faults);
        passedLevelCount = Clamp(nameof(passedLevelCount), passedLevelCount, 0, int.MaxValue, faults);
    }

    private static int Clamp(string member, int value, int min, int max, List<string> faults)
    {
        var mended = Math.Clamp(value, min, max);
        if (mended != value)
            faults.Add($"{member} {value} is outside {min} to {max}; set to {mended}");
        return mended;
    }

    private static float Clamp(string member, float value, float min, float max, List<string> faults)
    {
        // The reader refuses infinities; an undefined value can still come from arithmetic and goes to the bottom.
        var mended = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        if (!mended.Equals(value))
            faults.Add($"{member} {value} is outside {min} to {max}; set to {mended}");
        return mended;
    }

    private static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    // Removes the value at a mapper path such as $.CharactorsLevel.Boxer, $.choosedSkillAtLevel[2] or $['odd key'].
    private static bool RemoveAt(JsonNode root, string? path)
    {
        if (path is null || !path.StartsWith('$') || path.Length < 2)
            return false;
        try
        {
            JsonNode? parent = null;
            var node = root;
            object? last = null;
            var i = 1;
            while (i < path.Length)
            {
                object segment;
                if (path[i] == '.')
                {
                    var end = path.IndexOfAny(['.', '['], i + 1);
                    if (end < 0)
                        end = path.Length;
                    segment = path[(i + 1)..end];
                    i = end;
                }
                else if (path.AsSpan(i).StartsWith("['"))
                {
                    var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                    if (end < 0)
                        return false;
                    segment = path[(i + 2)..end];
                    i = end + 2;
                }
                else if (path[i] == '[')
                {
                    var end = path.IndexOf(']', i + 1);
                    if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out var index))
                        return false;
                    segment = index;
                    i = end + 1;
                }
                else
                {
                    return false;
                }
                parent = node;
                last = segment;
                node = segment switch
                {
                    string key when node is JsonObject o && o.TryGetPropertyValue(key, out var child) => child!,
                    int index when node is JsonArray a && index < a.Count => a[index]!,
                    _ => null!,
                };
                // A path may end at a null member (the value that did not map is null itself).
                if (node is null && i < path.Length)
                    return false;
            }
            return (parent, last) switch
            {
                (JsonObject o, string key) => o.Remove(key),
                (JsonArray a, int index) when index < a.Count => RemoveItem(a, index),
                _ => false,
            };
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    private static bool RemoveItem(JsonArray array, int index)
    {
        array.RemoveAt(index);
        return true;
    }
}
