namespace Ninefold.Platform.Core;

/// <summary>
/// Lets templates set a non-public field of a component or data object (public fields are settable anyway).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FieldAttribute : Attribute
{
}
