namespace Ninefold.Platform.Storage;

/// <summary>The kind of one value of a parsed JSON text.</summary>
internal enum JsonKind
{
    Null,
    False,
    True,
    Number,
    String,
    Array,
    Object,
}
