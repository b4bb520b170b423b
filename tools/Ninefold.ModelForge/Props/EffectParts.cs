using Ninefold.Tools.ModelForge.Authoring;

namespace Ninefold.Tools.ModelForge.Props;

/// <summary>Shared pieces of the one-shot effects: every burst plays once when the object appears.</summary>
internal static class EffectParts
{
    /// <summary>Turns a child so its emitters' forward (+Z) points up, for bursts that leave the ground.</summary>
    public static readonly System.Numerics.Quaternion Up = Rot.Euler(-90, 0, 0);

    /// <summary>A one-shot burst of <paramref name="count"/> particles at the start (no steady rate).</summary>
    public static Burst OneShot(int count, float duration = 0.6f) => new()
    {
        Duration = duration,
        Loop = false,
        PlayOnAwake = true,
        Rate = 0f,
        Bursts = [(0f, count)],
        MaxParticles = Math.Max(count, 1),
    };

    /// <summary>A child object carrying one burst.</summary>
    public static Node Emitter(string name, Burst burst) => new Node(name).With(burst.ToJson());

    /// <summary>Alpha from opaque to nothing over the particle's life, keeping the start colour (tints stay true).</summary>
    public static readonly (float, string, float)[] Fade = [(0f, "#FFFFFF", 1f), (0.6f, "#FFFFFF", 0.8f), (1f, "#FFFFFF", 0f)];
}
