/*
 * Turns one JSON text into a damaged one, drawing each choice from the Random it is given, so the
 * same seed and calls give the same variants. Mutate chains one to three steps, each either a
 * change to the parsed tree or raw damage to the characters. MutateTree lists the nodes with
 * Collect, picks one and edits it in place or splices raw text over it through Replace. Text that
 * does not parse, or an edit the tree rejects, goes to MutateBytes instead, so a step after heavy
 * damage still has something to do.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// Makes hostile variants of a JSON text the way a careless editor, a broken disk or an attacker would: values of
/// the wrong kind or out of every range, members dropped, duplicated, renamed or added, deep nesting, and plain
/// byte damage (cuts, flips, pasted chunks).
/// </summary>
public sealed class JsonMutator(Random random)
{
    // Raw JSON tokens, kept as written: numbers beyond every type's range stay as the text a file would hold.
    private static readonly string[] _hostileValues =
    [
        "0", "-1", "1", "2", "9", "26", "2147483647", "-2147483648", "2147483648", "4294967296", "1e20", "-1e20",
        "1e39", "-1e39", "3.5e38", "1e308", "1e400", "-1e400", "0.5", "-0.0", "1e-45", "\"\"", "\"x\"", "\"9\"",
        "\"1e39\"", "\"#zz\"", "\"#ff00ff\"", "null", "true", "false", "[]", "{}", "[26]", "[1,2,3]", "{\"int\":1}",
        "{\"name\":null}", "\"Imposter\"", "\"Boss_01_1\"", "\"guard\"", "\"floor\"", "\"path\"", "\"orthogonal\"",
    ];

    private const string DamageChars = "{}[]\",:0123456789eE.-+ \\\u00ffa";

    private static readonly string[] _keys =
    [
        "id", "name", "type", "class", "x", "y", "width", "height", "rotation", "point", "polyline", "properties",
        "value", "layers", "objects", "offsetx", "offsety", "orientation", "tilewidth", "tileheight", "money",
        "currentMissionIndex", "currentLevelIndex", "currentWeaponCode", "buffDamage", "moneyMul", "CharactorsLevel",
        "UnlockedCharactors", "currentCodeName", "UnlockedWeaponSkill_Number", "Imposter", "Boxer", "firstPoint",
    ];

    /// <summary>One to three mutations of <paramref name="text"/>.</summary>
    public string Mutate(string text)
    {
        var count = 1 + random.Next(3);
        // Each pass works on the previous pass's output, so a later one may meet text that is no
        // longer JSON. Draws 0 to 6 of ten choose the tree, 7 to 9 the bytes.
        for (var i = 0; i < count; i++)
            text = random.Next(10) < 7 ? MutateTree(text) : MutateBytes(text);
        return text;
    }

    private string MutateTree(string text)
    {
        JsonNode? root;
        var nodes = new List<JsonNode>();
        try
        {
            // The default depth limit is 64, which would reject the 300 nested arrays made below
            // when such a text comes round again. The literal text null parses to a null root,
            // which has no node to pick.
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 512 });
            if (root is null)
                return Hostile();
            // A text with a key twice parses, and fails only when its object is walked.
            Collect(root, nodes);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return MutateBytes(text);
        }
        var target = nodes[random.Next(nodes.Count)];
        try
        {
            // Two of the seven draws lead to a hostile value, so it is twice as likely as any
            // other edit. When the root is picked, removing, duplicating and renaming change
            // nothing, because it has no parent.
            switch (random.Next(7))
            {
                case 0 or 1:
                    return Replace(root, target, Hostile());
                case 2:
                    Remove(target);
                    break;
                case 3:
                    Duplicate(target);
                    break;
                case 4:
                    Rename(target);
                    break;
                case 5:
                    // An object gains a member, or has one overwritten if the drawn key is already
                    // there; one key in four ends in a NUL character. A node of another kind is
                    // wrapped instead: 5 becomes [5] or {"v":5}.
                    if (target is JsonObject obj)
                        obj[_keys[random.Next(_keys.Length)] + (random.Next(4) == 0 ? "\u0000" : "")] = JsonNode.Parse(Hostile());
                    else
                        return Replace(root, target, random.Next(2) == 0 ? "[" + target.ToJsonString() + "]" : "{\"v\":" + target.ToJsonString() + "}");
                    break;
                default:
                    return Replace(root, target, new string('[', 300) + new string(']', 300));
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // The tree may be half edited by now, but text is untouched, so the damage starts from
            // this step's input.
            return MutateBytes(text);
        }
        return root.ToJsonString();
    }

    private string MutateBytes(string text)
    {
        // A cut at position 0 leaves an empty text for the next pass. Overwriting would then index
        // an empty array, so a hostile value takes its place.
        if (text.Length == 0)
            return Hostile();
        var at = random.Next(text.Length);
        switch (random.Next(4))
        {
            case 0:
                return text[..at];
            case 1:
                var chars = text.ToCharArray();
                // The bound is drawn anew at each test, so between one and four characters are
                // overwritten, four being the rarest. The same position can be hit twice.
                for (var i = 0; i < 1 + random.Next(4); i++)
                    chars[random.Next(chars.Length)] = DamageChars[random.Next(DamageChars.Length)];
                return new string(chars);
            case 2:
                var from = random.Next(text.Length);
                // Pastes up to 63 characters, held to what is left after from: with 10 characters
                // and from at 7, at most 3 are copied.
                var length = Math.Min(random.Next(64), text.Length - from);
                return text[..at] + text.Substring(from, length) + text[at..];
            default:
                return text.Remove(at, Math.Min(1 + random.Next(16), text.Length - at));
        }
    }

    private string Hostile() => _hostileValues[random.Next(_hostileValues.Length)];

    // Swaps the node for raw JSON text; the tree cannot hold a token like 1e400, so the text is spliced in.
    private static string Replace(JsonNode root, JsonNode target, string raw)
    {
        const string marker = "\"__fuzz_marker__\"";
        if (target == root)
            return raw;
        var placeholder = JsonValue.Create("__fuzz_marker__");
        switch (target.Parent)
        {
            case JsonObject parent:
                parent[target.GetPropertyName()] = placeholder;
                break;
            case JsonArray array:
                array[target.GetElementIndex()] = placeholder;
                break;
        }
        // The target's place now holds the marker string. The search below looks for it with its
        // quotes, so cutting it out leaves room for a bare token rather than a quoted string.
        var text = root.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        var cut = text.IndexOf(marker, StringComparison.Ordinal);
        return new StringBuilder(text.Length + raw.Length).Append(text, 0, cut).Append(raw).Append(text, cut + marker.Length, text.Length - cut - marker.Length).ToString();
    }

    private static void Remove(JsonNode target)
    {
        switch (target.Parent)
        {
            case JsonObject parent:
                parent.Remove(target.GetPropertyName());
                break;
            case JsonArray array:
                array.RemoveAt(target.GetElementIndex());
                break;
        }
    }

    private static void Duplicate(JsonNode target)
    {
        // The copy goes in just before the target. It must be a clone because a node can have only
        // one parent. Members of objects are left as they are.
        if (target.Parent is JsonArray array)
            array.Insert(target.GetElementIndex(), target.DeepClone());
    }

    private void Rename(JsonNode target)
    {
        if (target.Parent is not JsonObject parent)
            return;
        var name = target.GetPropertyName();
        // The node must leave its parent before it can be added again. Removing it first also
        // frees its old name, so drawing that same name adds no underscore; a name held by a
        // sibling does, as in "y_".
        parent.Remove(name);
        var renamed = _keys[random.Next(_keys.Length)];
        parent[parent.ContainsKey(renamed) ? renamed + "_" : renamed] = target;
    }

    /// <summary>
    /// Walks depth first, parents before children. A JSON null is a C# null here, with no parent to
    /// edit through, so it is never a target; the root is always in the list, which therefore is
    /// not empty.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    if (child is not null)
                        Collect(child, into);
                }
                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    if (child is not null)
                        Collect(child, into);
                }
                break;
        }
    }
}
