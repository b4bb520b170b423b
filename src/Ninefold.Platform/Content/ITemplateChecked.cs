namespace Ninefold.Platform.Content;

/// <summary>
/// A component that checks its own template values once a template is built (references resolved): content
/// rules a field type cannot express, such as a list that must not be empty.
/// </summary>
public interface ITemplateChecked
{
    /// <summary>The problem as (field, reason), or null when the values are fine.</summary>
    (string Field, string Reason)? CheckTemplate();
}
