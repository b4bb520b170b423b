namespace Ninefold.Platform.Storage;

/// <summary>The type a key of the <see cref="KeyValueStore"/> holds.</summary>
public enum StoreValueKind
{
    Int,
    Float,
    String,
}
