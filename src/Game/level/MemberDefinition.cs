/// <summary>One typed member of a level object class: its Tiled type ("float", "object" ...), enum name if any, and default.</summary>
public sealed record MemberDefinition(string Type, string? PropertyType, MapValue Default);
