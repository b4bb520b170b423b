namespace Ninefold.Tools.SoundForge.Music;

/// <summary>A pitched note on the 16th-note grid of the song.</summary>
public readonly record struct Note(int Step, int Length, int Midi, double Velocity);
