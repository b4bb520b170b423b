using System.Numerics;
using PColor = Ninefold.Platform.Core.Color;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>The arrays of one CPU mesh, as the uploader reads them.</summary>
internal readonly record struct GeometryView(Vector3[] Positions, Vector3[] Normals, PColor[]? Colors, Vector2[]? Uvs, int[] Indices);
