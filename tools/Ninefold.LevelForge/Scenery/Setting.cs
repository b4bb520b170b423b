namespace Ninefold.Tools.LevelForge.Scenery;

/// <summary>How a setting dresses a level: its colours, its barriers and the props along the road.</summary>
public sealed record Setting(
    string Name,
    string Road, string Kerb, string Band,
    string FieldLeft, string FieldRight,
    string Patch, string? PatchGlow,
    string Barrier, Knob Knob,
    string HillColour,
    string[] Props,
    Landmark[] Landmarks,
    bool LavaBelow);

/// <summary>The posts standing on the barriers every eight metres.</summary>
public sealed record Knob(string Mesh, string Colour, float Y, float[] Scale, bool Turned);

/// <summary>A big prop beside the road (a windmill, a balloon), at a share of the road's length.</summary>
public sealed record Landmark(string Template, float Share, float X, float Y);
