namespace Ninefold.Platform.Core;

/// <summary>
/// Marks a private field whose value a copy takes over from its original. Instancing treats the private fields
/// of components (and of the data objects they hold) as runtime state: a copy starts them as a newly made
/// instance of its type has them. Fields templates set (public ones and those marked <see cref="FieldAttribute"/>)
/// are copied anyway; this is for the few private fields that carry a template's setting, such as the store of a
/// property templates may set. On an auto-property: <c>[field: Cloned]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClonedAttribute : Attribute
{
}
