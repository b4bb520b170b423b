using System.Numerics;
using System.Text.Json.Nodes;
using Ninefold.Tools.ModelForge.Authoring;
using static Ninefold.Tools.ModelForge.Authoring.Shapes;

namespace Ninefold.Tools.ModelForge.Bosses;

/// <summary>
/// What every boss template shares: a kinematic body with a solid box and a slightly larger touch volume, the
/// boss component wired to its parts, an animator for its "attack" trigger, and the object tree
/// Skin (shown, spun at death) / Model (idle sway and wind-up) / parts, Aim (what the player's guns aim at)
/// and FirePoint (where attacks leave, facing +Z).
/// </summary>
internal static class BossRig
{
    public const string Folder = "Templates/Bosses";
    public const string AttackFolder = "Templates/Bosses/Attacks";

    public static JsonObject Ref(string path) => new() { ["ref"] = path };

    public static JsonObject Ref(string path, string component) => new() { ["ref"] = path, ["component"] = component };

    public static JsonObject Template(string path) => new() { ["template"] = path };

    public static JsonArray Vec(float x, float y, float z) => new(x, y, z);

    /// <summary>The boss root: <paramref name="fields"/> are the variant's own values and references.</summary>
    public static Node Root(string name, string bossType, JsonObject fields, Vector3 bodySize, Vector3 bodyCenter,
        Node model, Vector3 aim, Vector3 firePoint, Quaternion? fireTurn = null, BossLook? look = null)
    {
        var boss = new JsonObject
        {
            ["type"] = bossType,
            ["skinBoss"] = Ref("Skin"),
            ["targetHitDrone"] = Ref("Aim"),
            ["animator"] = Ref(".", "Animator"),
            ["fxExplosion"] = Template("Templates/Props/DeathExplosion"),
        };
        foreach (var (k, v) in fields)
            boss[k] = v?.DeepClone();
        var pose = new JsonObject { ["type"] = "BossPose" };
        if (look is { } l)
        {
            pose["swayDegrees"] = l.Sway;
            pose["swayRate"] = l.SwayRate;
            pose["bobHeight"] = l.Bob;
            pose["windUpDegrees"] = l.WindUp;
        }
        model.Components.Insert(0, pose);
        var touch = bodySize + new Vector3(0.6f, 0.4f, 0.6f);
        return new Node(name)
            .With(new JsonObject { ["type"] = "Rigidbody", ["isKinematic"] = true, ["useGravity"] = false, ["mass"] = 50 })
            .With(new JsonObject { ["type"] = "BoxCollider", ["size"] = Vec(bodySize.X, bodySize.Y, bodySize.Z), ["center"] = Vec(bodyCenter.X, bodyCenter.Y, bodyCenter.Z) })
            .With(new JsonObject { ["type"] = "Animator", ["bobRate"] = 0.8f })
            .With(boss)
            .Add(
                new Node("Touch").With(new JsonObject
                {
                    ["type"] = "BoxCollider", ["isTrigger"] = true,
                    ["size"] = Vec(touch.X, touch.Y, touch.Z), ["center"] = Vec(bodyCenter.X, bodyCenter.Y, bodyCenter.Z),
                }),
                new Node("Skin").Add(model),
                Empty("Aim", aim.X, aim.Y, aim.Z),
                Empty("FirePoint", firePoint.X, firePoint.Y, firePoint.Z).Turned(fireTurn ?? Quaternion.Identity));
    }

    /// <summary>A model group whose pivot is on the ground under the boss's centre.</summary>
    public static Node Model(params Node[] parts) => new Node("Model").Add(parts);

    /// <summary>Two eyes with pupils, looking forward (+Z), centred on <paramref name="at"/>.</summary>
    public static IEnumerable<Node> Eyes(Vector3 at, float spread, float size, Mat? white = null)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            yield return Part("Eye" + s, "sphere:2", at + V(spread * side, 0, 0), V(size, size * 1.15f, size * 0.7f), white ?? Palette.White);
            yield return Part("Pupil" + s, "sphere:1", at + V(spread * side * 0.95f, size * 0.05f, size * 0.3f), V(size * 0.5f, size * 0.62f, size * 0.3f), Palette.Pupil);
            yield return Part("Brow" + s, "cube", at + V(spread * side, size * 0.68f, size * 0.2f), V(size * 0.9f, size * 0.16f, size * 0.2f), Palette.Pupil,
                Rot.Euler(0, 0, -18f * side));
        }
    }
}

/// <summary>How lively a boss's idle and wind-up are.</summary>
internal readonly record struct BossLook(float Sway, float SwayRate, float Bob, float WindUp);
