namespace Ninefold.Platform.Storage;

/// <summary>What a name in the data folder is, seen without following a symbolic link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,

    /// <summary>A pipe, a socket or a device: never a file the game reads or writes.</summary>
    Other,
}
