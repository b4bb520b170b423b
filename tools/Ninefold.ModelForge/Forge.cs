using System.Text;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Tools.ForgeKit;
using Ninefold.Tools.ModelForge.Authoring;
using Ninefold.Tools.ModelForge.Preview;

namespace Ninefold.Tools.ModelForge;

/// <summary>
/// Usage (from the repository root):
///   Ninefold.ModelForge [--content DIR]                        writes every template below DIR (default: content)
///   Ninefold.ModelForge --check [--content DIR]                writes nothing; exits 1 naming the first template that differs
///   Ninefold.ModelForge preview OUTDIR [NAME...] [--content DIR] [--at SECONDS]
///                                                             loads the written templates and draws one PNG sheet each
///   Ninefold.ModelForge stats [--content DIR]                  loads the written templates and lists parts, vertices and sizes
/// </summary>
public static class Forge
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? Option(string name) => ForgeArgs.Option(args, name);

        string content = Option("--content") ?? "content";
        var rest = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || !args[i - 1].StartsWith("--", StringComparison.Ordinal))).ToList();

        if (rest.Count > 0 && rest[0] == "preview")
        {
            if (rest.Count < 2)
            {
                error.WriteLine("modelforge: preview needs an output folder");
                return 2;
            }
            if (Option("--at") is { } at)
                ModelPreview.EffectSeconds = float.Parse(at, System.Globalization.CultureInfo.InvariantCulture);
            Directory.CreateDirectory(rest[1]);
            var store = new ResourceStore(Path.GetFullPath(content));
            foreach (var model in Catalog.All)
            {
                if (rest.Count > 2 && !rest.Skip(2).Contains(model.Name))
                    continue;
                GameObject template;
                try
                {
                    template = TemplateLoader.Load(store, model.Folder + "/" + model.Name);
                }
                catch (TemplateException e)
                {
                    // Boss templates carry the game's own components, which this tool does not know: see them in the game.
                    output.WriteLine("skipped " + model.Name + ": " + e.Message.Split('\n')[0]);
                    continue;
                }
                var path = Path.Combine(rest[1], model.Name + ".png");
                ModelPreview.Write(template, path);
                output.WriteLine(path);
            }
            return 0;
        }

        if (rest.Count > 0 && rest[0] == "stats")
        {
            var store = new ResourceStore(Path.GetFullPath(content));
            foreach (var model in Catalog.All)
                output.WriteLine(ModelStats.Describe(model.Name, TemplateLoader.Load(store, model.Folder + "/" + model.Name)));
            return 0;
        }

        return ForgeOutput.Apply("model forge", content, Templates(), args.Contains("--check"), output, error);
    }

    /// <summary>Every model's template, as the JSON file below the content folder.</summary>
    public static IEnumerable<ForgedFile> Templates() =>
        Catalog.All.Select(model => new ForgedFile(Path.Combine(model.Folder, model.Name + ".json"),
            Encoding.UTF8.GetBytes(TemplateJson.Write(model.Build()))));
}
