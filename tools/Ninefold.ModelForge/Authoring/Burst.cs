/*
 * Collects the values of a particle effect through init-only properties and turns them into one
 * JSON component. Settings left at their neutral value are mostly left out, while the main block,
 * emission, shape and blend are written each time. Ranges and keys pass through unchecked, so a
 * caller must give them in a sensible order.
 */
using System.Text.Json.Nodes;

namespace Ninefold.Tools.ModelForge.Authoring;

/// <summary>
/// The settings of one particle effect, written as a ParticleSystem component. Ranges are (min, max); a
/// colour ramp is a list of (time, "#RRGGBB", alpha) keys multiplied over each particle's life.
/// </summary>
internal sealed record Burst
{
    public float Duration { get; init; } = 1f;
    public bool Loop { get; init; }
    public bool PlayOnAwake { get; init; } = true;
    public (float Min, float Max) Lifetime { get; init; } = (0.5f, 0.5f);
    public (float Min, float Max) Speed { get; init; } = (2f, 2f);
    public (float Min, float Max) Size { get; init; } = (0.25f, 0.25f);
    /// <summary>
    /// The default (0, 0) means the key is not written at all; the same holds for Spin.
    /// </summary>
    public (float Min, float Max) StartRotation { get; init; }
    public (float Min, float Max) Spin { get; init; }
    public string Color { get; init; } = "#FFFFFF";
    /// <summary>
    /// Null gives a single start colour; a value makes each particle's colour a random pick between
    /// Color and this one.
    /// </summary>
    public string? OtherColor { get; init; }
    public float Gravity { get; init; }
    public float Damping { get; init; }
    public bool World { get; init; }
    public int MaxParticles { get; init; } = 100;
    public float Rate { get; init; }
    /// <summary>
    /// Each entry releases Count particles at Time, alongside the steady flow set by Rate. With the
    /// defaults, no bursts and a rate of 0, the emission block asks for no particles.
    /// </summary>
    public (float Time, int Count)[] Bursts { get; init; } = [];
    public string Shape { get; init; } = "Sphere";
    public float Radius { get; init; } = 0.1f;
    /// <summary>
    /// Written for the "Cone" shape only; with another shape, setting it has no effect on the
    /// output.
    /// </summary>
    public float Angle { get; init; } = 25f;
    public bool FromShell { get; init; }
    public float RandomDirection { get; init; }
    public (float Time, string Color, float Alpha)[]? Ramp { get; init; }
    public (float Start, float End)? Grow { get; init; }
    public bool Additive { get; init; }

    /// <summary>
    /// Builds new JSON nodes on each call, which matters because a JsonNode can have only one
    /// parent: two objects may use the same Burst.
    /// </summary>
    public JsonObject ToJson()
    {
        var main = new JsonObject
        {
            ["duration"] = Duration,
            ["loop"] = Loop,
            ["startLifetime"] = Range(Lifetime),
            ["startSpeed"] = Range(Speed),
            ["startSize"] = Range(Size),
            ["startColor"] = OtherColor is null
                ? new JsonObject { ["color"] = Color }
                : new JsonObject { ["color"] = Color, ["otherColor"] = OtherColor, ["randomBetween"] = true },
            ["maxParticles"] = MaxParticles,
            ["playOnAwake"] = PlayOnAwake,
        };
        // Both ends must be zero for the key to be skipped, so (0, 360) is still written.
        if (StartRotation != default)
            main["startRotation"] = Range(StartRotation);
        if (Spin != default)
            main["rotationSpeed"] = Range(Spin);
        if (Gravity != 0f)
            main["gravityModifier"] = Gravity;
        if (Damping != 0f)
            main["velocityDamping"] = Damping;
        if (World)
            main["simulationSpace"] = "World";

        var bursts = new JsonArray();
        foreach (var (time, count) in Bursts)
            bursts.Add(new JsonObject { ["time"] = time, ["count"] = count });
        var o = new JsonObject
        {
            ["type"] = "ParticleSystem",
            ["main"] = main,
            ["emission"] = new JsonObject { ["rateOverTime"] = Rate, ["bursts"] = bursts },
            ["shape"] = Shape == "Cone"
                ? new JsonObject { ["kind"] = Shape, ["radius"] = Radius, ["angle"] = Angle, ["fromShell"] = FromShell, ["randomizeDirection"] = RandomDirection }
                : new JsonObject { ["kind"] = Shape, ["radius"] = Radius, ["fromShell"] = FromShell, ["randomizeDirection"] = RandomDirection },
        };
        // Colour and alpha go into separate key lists with the same times. For example, (0,
        // "#FFFFFF", 1) and (1, "#FF0000", 0) give two colour keys and two alpha keys, at 0 and 1.
        // A null ramp leaves the block out; an empty one writes it with no keys.
        if (Ramp is { } ramp)
        {
            var colours = new JsonArray();
            var alphas = new JsonArray();
            foreach (var (t, c, a) in ramp)
            {
                colours.Add(new JsonObject { ["color"] = c, ["time"] = t });
                alphas.Add(new JsonObject { ["alpha"] = a, ["time"] = t });
            }
            o["colorOverLifetime"] = new JsonObject
            {
                ["enabled"] = true,
                ["gradient"] = new JsonObject { ["colorKeys"] = colours, ["alphaKeys"] = alphas },
            };
        }
        if (Grow is { } g)
            o["sizeOverLifetime"] = new JsonObject { ["enabled"] = true, ["start"] = g.Start, ["end"] = g.End };
        o["blend"] = Additive ? "Additive" : "Alpha";
        return o;
    }

    private static JsonObject Range((float Min, float Max) r) => new() { ["min"] = r.Min, ["max"] = r.Max };
}
