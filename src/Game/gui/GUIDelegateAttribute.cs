namespace Pelto.GUI;

/// <summary>Marks a method that a template binds to a control; it carries nothing and changes nothing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GUIDelegateAttribute : Attribute
{
}
