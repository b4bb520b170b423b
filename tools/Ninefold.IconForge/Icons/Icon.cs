using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

/// <summary>One output file: its folder below the sprite root, its name without extension and how it is drawn.</summary>
internal sealed record Icon(string Folder, string Name, Func<IReadOnlyList<Element>> Draw)
{
    public string RelativePath => Path.Combine(Folder, Name + ".png");
}
