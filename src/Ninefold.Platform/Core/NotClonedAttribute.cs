namespace Ninefold.Platform.Core;

/// <summary>
/// Marks runtime state of a component: instancing starts it empty, and templates cannot set it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
