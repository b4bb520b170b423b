namespace Ninefold.Platform.Core;

/// <summary>
/// Marks a shared resource (material, mesh, clip, sprite, template reference): instancing an object keeps
/// pointing at the same asset instead of copying it.
/// </summary>
public interface IAsset
{
    /// <summary>The resource path the asset was loaded from, or a generated name.</summary>
    string AssetName { get; }
}
