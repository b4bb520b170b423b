namespace Ninefold.Tools.SoundForge.Music;

/// <summary>The pieces of the synthesised drum kit.</summary>
public enum DrumKind
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Crash,
}
