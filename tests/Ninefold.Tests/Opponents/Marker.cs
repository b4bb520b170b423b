using Ninefold.Platform.Core;

namespace Ninefold.Tests.Opponents;

/// <summary>A component with no behaviour, for plain tagged volumes.</summary>
internal sealed class Marker : Component
{
}
