using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>Whether an object has contact listeners, as of a given version of its component list.</summary>
internal struct ListenerCache
{
    public GameObject? Object;
    public int Version;
    public bool Wants;
}
