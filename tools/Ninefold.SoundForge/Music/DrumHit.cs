namespace Ninefold.Tools.SoundForge.Music;

/// <summary>One drum stroke on the 16th-note grid.</summary>
public readonly record struct DrumHit(int Step, DrumKind Kind, double Velocity);
