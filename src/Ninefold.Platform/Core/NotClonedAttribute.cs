namespace Ninefold.Platform.Core;

/// <summary>
/// Marks a public, internal or protected field of a component as runtime state: instancing starts it empty, and
/// templates cannot set it. Private fields need no mark: they are runtime state unless marked
/// <see cref="ClonedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
