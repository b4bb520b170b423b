using Ninefold.Platform.Core;

namespace Ninefold.Platform.Content;

/// <summary>A text resource (a ".txt" or ".json" file): its name and its whole text.</summary>
public sealed class TextAsset : IAsset
{
    public TextAsset(string name, string text, string path = "")
    {
        Name = name;
        Text = text;
        AssetName = path.Length > 0 ? path : name;
    }

    /// <summary>The file name without extension (a language table's name is its language code).</summary>
    public string Name { get; }

    /// <summary>The file's text.</summary>
    public string Text { get; }

    /// <summary>The resource path it was loaded from.</summary>
    public string AssetName { get; }

    public override string ToString() => $"TextAsset({AssetName})";
}
