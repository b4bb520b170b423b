namespace Ninefold.Platform.Content;

/// <summary>Where in a template a value sits: object path, component type name and field (with list indices and nested fields).</summary>
internal readonly record struct TemplateSpot(string? Object, string? Component = null, string? Field = null)
{
    /// <summary>This spot on a member: "speed", or "items[0].speed" inside a value.</summary>
    public TemplateSpot Member(string name) => this with { Field = Field is null ? name : Field + "." + name };

    /// <summary>This spot on an item of a list.</summary>
    public TemplateSpot Index(int i) => this with { Field = (Field ?? "") + "[" + i + "]" };

    /// <summary>This spot on the entry of a dictionary.</summary>
    public TemplateSpot Key(string key) => this with { Field = (Field ?? "") + "[\"" + key + "\"]" };
}
