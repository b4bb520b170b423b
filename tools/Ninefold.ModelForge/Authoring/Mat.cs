using System.Text.Json.Nodes;

namespace Ninefold.Tools.ModelForge.Authoring;

/// <summary>
/// A material as a template writes it. Skin materials carry the names "Skin1" and "Skin2", by which the game
/// finds the parts that take the two colours of the player's skin; every other part keeps its colour.
/// </summary>
internal sealed record Mat(string Color, string? Name = null, float Metallic = 0f, float Smoothness = 0.45f,
    string? Emission = null, bool Transparent = false)
{
    public const string Skin1Name = "Skin1";
    public const string Skin2Name = "Skin2";

    public static Mat Skin1(string color) => new(color, Skin1Name, Smoothness: 0.55f);

    public static Mat Skin2(string color) => new(color, Skin2Name, Smoothness: 0.55f);

    public static Mat Solid(string color, float metallic = 0f, float smoothness = 0.45f) => new(color, null, metallic, smoothness);

    /// <summary>A surface that gives off its own light (eyes, lamps, hot metal).</summary>
    public static Mat Glow(string color, string emission) => new(color, null, 0f, 0.8f, emission);

    /// <summary>Blended with what lies behind (colour with alpha, "#RRGGBBAA").</summary>
    public static Mat Clear(string colorWithAlpha, string? emission = null) => new(colorWithAlpha, null, 0f, 0.9f, emission, true);

    public JsonObject ToJson()
    {
        var o = new JsonObject();
        if (Name is not null)
            o["name"] = Name;
        o["color"] = Color;
        if (Metallic != 0f)
            o["metallic"] = Metallic;
        o["smoothness"] = Smoothness;
        if (Emission is not null)
            o["emission"] = Emission;
        if (Transparent)
            o["transparent"] = true;
        return o;
    }
}
