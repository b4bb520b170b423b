namespace Ninefold.Platform.Hosting;

/// <summary>Names the <see cref="IGameBoot"/> of a game assembly; the desktop executable looks for it at start.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = false)]
public sealed class GameBootAttribute(Type bootType) : Attribute
{
    /// <summary>A type with a public parameterless constructor that implements <see cref="IGameBoot"/>.</summary>
    public Type BootType { get; } = bootType;
}
