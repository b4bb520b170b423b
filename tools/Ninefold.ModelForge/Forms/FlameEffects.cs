using Ninefold.Tools.ModelForge.Authoring;

namespace Ninefold.Tools.ModelForge.Forms;

/// <summary>
/// The flame jet of the flame-thrower: a dense, fast orange-to-red flame body and a short white-hot additive core,
/// looping while the game plays them (not on their own). The body is blended rather than added so it stays
/// orange over bright ground, where added light washes out to white. Lifetimes are constants: the game
/// stretches them with the form's level, and the flame reaches about speed × lifetime ahead of the nozzle.
/// </summary>
internal static class FlameEffects
{
    public const float FlameLifetime = 0.42f;
    public const float CoreLifetime = 0.26f;

    public static Node Jet(string name) =>
        new Node(name).With(new Burst
        {
            Loop = true,
            PlayOnAwake = false,
            Lifetime = (FlameLifetime, FlameLifetime),
            Speed = (3.9f, 4.5f),
            Size = (0.13f, 0.19f),
            StartRotation = (0f, 360f),
            Spin = (-180f, 180f),
            Color = "#FFFFFF",
            Damping = 0.9f,
            Gravity = -0.15f,
            World = true,
            MaxParticles = 170,
            Rate = 150f,
            Shape = "Cone",
            Radius = 0.04f,
            Angle = 7f,
            Ramp = [(0f, "#FFD25A", 0.95f), (0.25f, "#FF8A1E", 0.9f), (0.6f, "#F03A16", 0.7f), (1f, "#8A1A0C", 0f)],
            Grow = (0.5f, 3.6f),
            Additive = false,
        }.ToJson()).Add(new Node("Core").With(new Burst
        {
            Loop = true,
            PlayOnAwake = false,
            Lifetime = (CoreLifetime, CoreLifetime),
            Speed = (4.3f, 5f),
            Size = (0.07f, 0.1f),
            Color = "#FFFFFF",
            Damping = 1f,
            World = true,
            MaxParticles = 110,
            Rate = 120f,
            Shape = "Cone",
            Radius = 0.012f,
            Angle = 4f,
            Ramp = [(0f, "#FFF8D8", 0.85f), (0.4f, "#FFD45A", 0.75f), (1f, "#FF7A1A", 0f)],
            Grow = (1f, 2.6f),
            Additive = true,
        }.ToJson()));
}
