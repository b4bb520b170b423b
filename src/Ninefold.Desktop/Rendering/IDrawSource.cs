using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Ninefold.Platform.Core;

namespace Ninefold.Desktop.Rendering;

/// <summary>What a draw source gets each frame to fill the draw list.</summary>
internal readonly record struct DrawContext(Engine Engine, DrawList List, GpuMeshCache Meshes, Vector2 Screen, bool ShowFps, float Fps);

/// <summary>Fills the frame's draw list: from the scene's renderers, or (the promo overlay) straight from code.</summary>
internal interface IDrawSource
{
    void Collect(in DrawContext context);
}
