/*
 * Fills the scene's static list once, at construction: ground and path, landmarks, then scattered
 * trees and rocks. A few white unit meshes are shared by many pieces, and Place gives each its own
 * transform and colour. Positions, sizes, leaf colours and turns come from one seeded generator,
 * so adding, removing or reordering a draw changes everything placed after it.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using PColor = Ninefold.Platform.Core.Color;

namespace Ninefold.Desktop.Showcase;

internal sealed partial class ShowcaseScene
{
    /// <summary>
    /// Text that does not parse gives white instead of an error.
    /// </summary>
    private static PColor Hex(string hex) => PColor.TryParseHex(hex, out var c) ? c : PColor.White;

    private void Build(int seed)
    {
        var rng = new Random(seed);
        var ground = ShowcaseMesh.Ground(220f, 60, Hex("#86B86A"), Hex("#9CC77A"), seed);
        Place(ground, Vector3.Zero, Vector3.One, 0, PColor.White, 0.05f);
        var path = ShowcaseMesh.Ground(1f, 1, Hex("#E9D7A8"), Hex("#E9D7A8"), seed);
        // Stretches a unit square to 5 by 100, covering x −2.5 to 2.5 and z −10 to 90. The 0.01
        // lift keeps it from flickering against the ground at the same height.
        Place(path, new Vector3(0, 0.01f, 40f), new Vector3(5f, 1f, 100f), 0, PColor.White, 0.1f);

        var cube = ShowcaseMesh.Box(Vector3.One, PColor.White);
        var cylinder = ShowcaseMesh.Frustum(20, 0.5f, 0.5f, PColor.White, flat: false);
        var cone = ShowcaseMesh.Frustum(9, 0.5f, 0f, PColor.White);
        var rock = ShowcaseMesh.Sphere(7, 5, PColor.White);

        // The landmarks: red cube right (+X), blue pillar left (−X), yellow cone ahead.
        Place(cube, new Vector3(5.5f, 1f, 4f), new Vector3(2f), 20, Hex("#E4572E"), 0.4f, shadow: 1.4f);
        // Frustums stand on their base, so y is 0 here, while boxes are centred and must be raised
        // by half their height.
        Place(cylinder, new Vector3(-5.5f, 0f, 4f), new Vector3(1.6f, 3.2f, 1.6f), 0, Hex("#3A86FF"), 0.6f);
        Place(cone, new Vector3(0f, 0f, 16f), new Vector3(2.4f, 3.4f, 2.4f), 0, Hex("#FFBE0B"), 0.3f);
        Place(cube, new Vector3(2.5f, 0.6f, 12f), new Vector3(1.2f), 45, Hex("#8338EC"), 0.5f, shadow: 0.9f);
        Place(cube, new Vector3(-2.4f, 1.2f, 13f), new Vector3(1.6f, 2.4f, 1.6f), 10, new PColor(0.55f, 0.85f, 1f, 0.42f), 0.9f, BlendKind.Alpha);

        // Trees and rocks around the meadow, leaving the path clear.
        var trunk = Hex("#7A5230");
        PColor[] leaves = [Hex("#2E8B57"), Hex("#3C9D5D"), Hex("#4FAF6A"), Hex("#2F7D4F")];
        for (int i = 0; i < 62; i++)
        {
            var pos = Scatter(rng, minX: 8f, spread: 40f);
            float s = 0.8f + (float)rng.NextDouble() * 0.8f;
            var leaf = leaves[rng.Next(leaves.Length)];
            Place(cylinder, pos, new Vector3(0.35f * s, 1.2f * s, 0.35f * s), 0, trunk, 0.1f);
            // The parts overlap to leave no gaps. At s = 1 the trunk reaches 1.2, this cone spans
            // 0.9 to 3.1 and the next 2.1 to 3.9.
            Place(cone, pos + new Vector3(0, 0.9f * s, 0), new Vector3(2.2f * s, 2.2f * s, 2.2f * s), rng.Next(360), leaf, 0.15f);
            Place(cone, pos + new Vector3(0, 2.1f * s, 0), new Vector3(1.6f * s, 1.8f * s, 1.6f * s), rng.Next(360), leaf, 0.15f);
        }
        for (int i = 0; i < 20; i++)
        {
            var pos = Scatter(rng, minX: 4f, spread: 30f);
            float s = 0.5f + (float)rng.NextDouble() * 0.9f;
            // The sphere is centred on the ground, so the lower half of the rock is buried.
            Place(rock, pos, new Vector3(1.3f * s, 0.8f * s, 1.1f * s), rng.Next(360), Hex("#9A9A94"), 0.2f);
        }
    }

    /// <summary>A point on the meadow away from the path: |x| ≥ minX, within spread, ahead of the camera mostly.</summary>
    private static Vector3 Scatter(Random rng, float minX, float spread)
    {
        float side = rng.Next(2) == 0 ? -1f : 1f;
        // For trees this gives 8 to 48 on either side, well clear of the path's edge at 2.5.
        float x = side * (minX + (float)rng.NextDouble() * spread);
        float z = -2f + (float)rng.NextDouble() * 70f;
        // Keep the ground near the camera clear, so no trunk fills the view.
        if (z < 6f && MathF.Abs(x) < 14f)
            x = side * (14f + (float)rng.NextDouble() * spread);
        return new Vector3(x, 0, z);
    }
}
