/// <summary>A property value of a map object: a number, a text, a flag or an object reference (its id).</summary>
public readonly record struct MapValue(double Number, string? Text, bool Flag);
