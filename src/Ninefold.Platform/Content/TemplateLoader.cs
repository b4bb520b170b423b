using System.Reflection;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Content;

/// <summary>
/// Object templates from JSON documents (the format is described in docs/templates.md): objects with names,
/// tags, layers, active flags, transforms, components with field values, children, references inside the
/// template, assets and other templates by resource path, and placed templates with field overrides.
/// Component classes are found by simple name in the registered assemblies (this engine's from the start).
/// Loading is strict: any unknown type, field or member, any bad value, dangling reference, missing asset or
/// template, or template cycle throws a <see cref="TemplateException"/>.
/// </summary>
public static class TemplateLoader
{
    /// <summary>
    /// Makes the component classes of <paramref name="assembly"/> usable by name in templates. Its module
    /// initializer runs first, so whatever the assembly sets up for its templates (its layer names) is in place.
    /// </summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        ComponentTypes.Register(assembly);
    }

    /// <summary>The template at <paramref name="path"/> in <paramref name="store"/> (cached there).</summary>
    /// <exception cref="TemplateException">The template, or one it uses, does not load.</exception>
    public static GameObject Load(ResourceStore store, string path)
    {
        ArgumentNullException.ThrowIfNull(store);
        string display = Path.GetFileName(store.Root) + "/" + path;
        if (!ResourcePath.TryNormalize(path, out var clean, out var problem) || clean.Length == 0)
            throw new TemplateException(display, null, null, null, $"refused template path: {problem ?? "an empty path"}", 0);
        if (store.TryGetCached(typeof(GameObject), clean, out var cached))
            return (GameObject)cached!;
        var file = store.FindFile(typeof(GameObject), clean) ??
                   throw new TemplateException(display + ".json", null, null, null, $"missing template '{clean}'", 0);
        var built = BuildFile(store, file, clean, new[] { clean });
        store.AddToCache(typeof(GameObject), clean, built);
        return built;
    }

    /// <summary>
    /// Builds a template from JSON text; <paramref name="name"/> names its root when the text does not, and is
    /// the file name in messages. Assets and templates it uses come from <paramref name="store"/> (none: the
    /// current engine's store).
    /// </summary>
    /// <exception cref="TemplateException">The text is not a valid template.</exception>
    public static GameObject Parse(string json, string name = "Template", ResourceStore? store = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        return TemplateBuild.Run(store ?? ResourceStore.Current, name, json, name, new[] { name });
    }

    /// <summary>
    /// Loads every ".json" file under <paramref name="contentRoot"/> (all folders deep) as a template and returns
    /// the error messages, in file order; empty when all load. Files under <paramref name="textFolders"/>
    /// (resource folders holding text tables rather than templates, such as language tables) are skipped.
    /// </summary>
    public static IReadOnlyList<string> ValidateAll(string contentRoot, params string[] textFolders) =>
        Validate(contentRoot, "", textFolders);

    /// <summary>Like <see cref="ValidateAll"/>, for the templates under one resource folder of <paramref name="contentRoot"/> only.</summary>
    public static IReadOnlyList<string> ValidateFolder(string contentRoot, string folder) =>
        Validate(contentRoot, folder, Array.Empty<string>());

    private static IReadOnlyList<string> Validate(string contentRoot, string folder, string[] textFolders)
    {
        var store = new ResourceStore(contentRoot);
        var errors = new List<string>();
        var start = Path.Combine(store.Root, folder);
        if (!Directory.Exists(start))
        {
            errors.Add($"{contentRoot}: no such content folder '{folder}'");
            return errors;
        }
        var skip = new List<string>();
        foreach (var t in textFolders)
            if (ResourcePath.TryNormalize(t, out var clean, out _) && clean.Length > 0)
                skip.Add(clean + "/");
        var files = new List<string>(Directory.EnumerateFiles(start, "*.json", SearchOption.AllDirectories));
        files.Sort(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(store.Root, file).Replace('\\', '/');
            if (skip.Exists(s => rel.StartsWith(s, StringComparison.Ordinal)))
                continue;
            var path = rel[..^".json".Length];
            try
            {
                Load(store, path);
            }
            catch (TemplateException ex)
            {
                errors.Add(ex.Message);
            }
            catch (Exception ex)
            {
                errors.Add($"{DisplayName(store, file)}: unexpected failure: {ex.Message}");
            }
        }
        return errors;
    }

    /// <summary>Builds the template file <paramref name="file"/> (resource path <paramref name="path"/>); <paramref name="stack"/> ends with it.</summary>
    internal static GameObject BuildFile(ResourceStore store, string file, string path, IReadOnlyList<string> stack)
    {
        var display = DisplayName(store, file);
        string text;
        if (ContentFiles.Problem(file) is { } odd)
            throw new TemplateException(display, null, null, null, $"cannot read the file: it {odd}", 0);
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new TemplateException(display, null, null, null, $"cannot read the file: {ex.Message}", 0);
        }
        return TemplateBuild.Run(store, display, text, ResourcePath.NameOf(path), stack);
    }

    /// <summary>The built-in loader of <see cref="GameObject"/> resources.</summary>
    internal static GameObject LoadFile(ResourceStore store, string file, string path) => BuildFile(store, file, path, new[] { path });

    /// <summary>A file's name for messages: the content root's folder name, then the path inside it.</summary>
    private static string DisplayName(ResourceStore store, string file) =>
        Path.GetFileName(store.Root) + "/" + Path.GetRelativePath(store.Root, file).Replace('\\', '/');
}
