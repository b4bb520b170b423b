using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>Whether this run is a development build (set by the host from its command line, always on in tests).</summary>
public static class BuildFlags
{
    private static readonly EngineLocal<bool> Test = new(false);

    public static bool IsTestBuild { get => Test.Value; set => Test.Value = value; }
}
