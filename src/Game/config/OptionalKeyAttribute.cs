/// <summary>Marks a table member whose key may be left out of the file; every other member's key is required.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalKeyAttribute : Attribute
{
}
