using System.Text.Json.Serialization;

public sealed class LevelConfig
{
    public string type = "";

    [OptionalKey]
    public float[]? playerStartPositions;

    private LevelTypeCode? _typeCode;

    /// <summary>The level's type, parsed by name when first read (the table check has made sure it parses).</summary>
    [JsonIgnore]
    public LevelTypeCode typeCode => _typeCode ??= Enum.Parse<LevelTypeCode>(type, ignoreCase: false);

    [JsonIgnore]
    public Vector3 playerStartPosition => playerStartPositions is { Length: >= 3 } p ? new Vector3(p[0], p[1], p[2]) : Vector3.Zero;
}
