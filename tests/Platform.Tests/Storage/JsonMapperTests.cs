/*
 * Fixes the JSON form that JsonMapper reads and writes, using a Record type with defaults for its
 * members. Writing is checked against exact text, because key order and number format are part of
 * the contract. Reading is checked for what happens to absent, unknown and badly typed members,
 * and for errors that name the source, member path, line and byte.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public class JsonMapperTests
{
    /// <summary>
    /// Stored as numbers from 0, so GUN is written as 2, and reordering the names would change the
    /// meaning of saved data.
    /// </summary>
    public enum Weapon { SWORD, SHURIKEN, GUN }

    // Fields and properties deliberately interleaved: the written key order must follow the declarations.
    public class Record
    {
        /// <summary>
        /// The default differs from an int's own 0, so a test can tell a constructor default from a
        /// cleared member.
        /// </summary>
        public int money = 200;
        public string? Name { get; set; }
        public Weapon weapon;
        public List<int> levels = [];
        public float Speed { get; set; } = 1f;
        public bool flag;
        public Dictionary<string, int> CharactorsLevel = new() { ["Imposter"] = 0, ["Boxer"] = 0 };
        public Dictionary<string, bool> Unlocked { get; set; } = new() { ["Imposter"] = true, ["Red"] = false, ["Green"] = false };
    }

    public class Derived : Record
    {
        public int extra = 7;
    }

    [Fact]
    public void Writes_compactly_in_declaration_order_with_numeric_enums_and_insertion_ordered_dictionaries()
    {
        var record = new Record
        {
            weapon = Weapon.GUN,
            levels = [3, 1],
            Speed = 2.5f,
            CharactorsLevel = new() { ["Ninja"] = 4, ["Boxer"] = 2 },
        };

        Assert.Equal(
            """{"money":200,"Name":null,"weapon":2,"levels":[3,1],"Speed":2.5,"flag":false,"CharactorsLevel":{"Ninja":4,"Boxer":2},"Unlocked":{"Imposter":true,"Red":false,"Green":false}}""",
            JsonMapper.ToJson(record));
    }

    [Fact]
    public void Writes_base_members_before_derived_ones_using_the_runtime_type()
    {
        // Declared as Record on purpose: extra is only written if the mapper looks at the object's
        // runtime type.
        Record value = new Derived();

        var json = JsonMapper.ToJson(value);

        Assert.StartsWith("""{"money":200,""", json);
        Assert.EndsWith(""","extra":7}""", json);
    }

    [Fact]
    public void Round_trips_every_member()
    {
        var record = new Record
        {
            money = -5,
            Name = "Ninja \"blue\" ü",
            weapon = Weapon.SHURIKEN,
            levels = [1, 2],
            Speed = 0.1f,
            flag = true,
            CharactorsLevel = new() { ["Box1"] = 9 },
            Unlocked = new() { ["Red"] = true },
        };

        var back = JsonMapper.FromJson<Record>(JsonMapper.ToJson(record));

        // Record has no value equality, so both objects are compared through their JSON text.
        Assert.Equal(JsonMapper.ToJson(record), JsonMapper.ToJson(back));
    }

    [Fact]
    public void Members_missing_from_the_text_keep_their_constructor_defaults_and_unknown_keys_are_ignored()
    {
        // Unknown keys include a nested value that must be skipped whole, and "money2", which must
        // not be mistaken for money.
        var record = JsonMapper.FromJson<Record>("""{"money":500,"nope":{"a":[1,{"b":null}]},"money2":"x"}""");

        Assert.Equal(500, record.money);
        Assert.Null(record.Name);
        Assert.Equal(1f, record.Speed);
        Assert.Equal(["Imposter", "Boxer"], record.CharactorsLevel.Keys);
        Assert.Equal(["Imposter", "Red", "Green"], record.Unlocked.Keys);
    }

    [Fact]
    public void Lists_and_dictionaries_in_the_text_replace_the_defaults_whole_in_text_order()
    {
        var record = JsonMapper.FromJson<Record>("""{"levels":[5],"CharactorsLevel":{"Red":1,"Box":2,"Ninja":3},"Unlocked":{}}""");

        Assert.Equal([5], record.levels);
        // Text replaces the default dictionary instead of merging into it: Imposter and Boxer are
        // gone, and the keys follow the text.
        Assert.Equal(["Red", "Box", "Ninja"], record.CharactorsLevel.Keys);
        Assert.Empty(record.Unlocked);
    }

    [Theory]
    [InlineData("""{"Speed":5}""", 5f)]
    [InlineData("""{"Speed":5.25}""", 5.25f)]
    [InlineData("""{"Speed":-1e-2}""", -0.01f)]
    public void Floats_read_from_numbers_with_or_without_a_fraction(string json, float expected)
    {
        Assert.Equal(expected, JsonMapper.FromJson<Record>(json).Speed);
    }

    /// <summary>
    /// Among the rows, 3000000000 is above int.MaxValue (2147483647), 1e39 and -3.5e38 lie outside
    /// the float range of about 3.4e38, and a text cut off after "money": still names that member.
    /// List items appear by index, as in $.levels[1], and dictionary values by key.
    /// </summary>
    [Theory]
    [InlineData("""{"money":1.5}""", "$.money", 1)]
    [InlineData("""{"money":"x"}""", "$.money", 1)]
    [InlineData("""{"money":3000000000}""", "$.money", 1)]
    [InlineData("""{"weapon":"GUN"}""", "$.weapon", 1)]
    [InlineData("""{"flag":1}""", "$.flag", 1)]
    [InlineData("""{"Speed":"1.5"}""", "$.Speed", 1)]
    [InlineData("""{"levels":[1,"a"]}""", "$.levels[1]", 1)]
    [InlineData("""{"CharactorsLevel":{"Boxer":true}}""", "$.CharactorsLevel.Boxer", 1)]
    [InlineData("{\n  \"money\": 1,\n  \"flag\": 3\n}", "$.flag", 3)]
    [InlineData("{\"money\":", "$.money", 1)]
    [InlineData("""{"Speed":1e39}""", "$.Speed", 1)]
    [InlineData("""{"Speed":-3.5e38}""", "$.Speed", 1)]
    [InlineData("""{"levels":[1],"Speed":1e400}""", "$.Speed", 1)]
    public void Values_of_the_wrong_kind_name_the_source_member_and_line(string json, string path, int line)
    {
        var error = Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson<Record>(json, "Configs/Test.json"));

        Assert.Equal(path, error.MemberPath);
        Assert.Equal(line, error.Line);
        Assert.NotNull(error.BytePosition);
        Assert.Equal("Configs/Test.json", error.SourceName);
        Assert.StartsWith($"Configs/Test.json: {path}: ", error.Message);
        // The position stands once, at the end of the message in the mapper's own wording; the
        // next check rules out a second one.
        Assert.EndsWith($"(line {line}, byte {error.BytePosition})", error.Message);
        Assert.DoesNotContain("LineNumber", error.Message);
    }

    [Fact]
    public void A_float_that_json_cannot_hold_is_refused_on_write_naming_its_member()
    {
        // JSON has no literal for infinity, so writing must fail instead of producing text that
        // cannot be read back.
        var error = Assert.Throws<JsonMappingException>(() => JsonMapper.ToJson(new Record { Speed = float.PositiveInfinity }));

        Assert.Equal("$.Speed", error.MemberPath);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("[1]")]
    public void A_text_that_is_not_an_object_is_an_error(string json)
    {
        var error = Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson(json, typeof(Record)));

        // No source name was passed, so the error has none, and "$" is the path of the root
        // itself.
        Assert.Null(error.SourceName);
        Assert.Equal("$", error.MemberPath);
    }
}
