namespace Ninefold.Tools.SoundForge.Music;

/// <summary>Everything the arrangement decided, per instrument, before any sound is made.</summary>
public sealed class Score
{
    public required int TotalSteps { get; init; }

    public List<Note> Lead { get; } = [];

    public List<Note> Bass { get; } = [];

    public List<Note> Pad { get; } = [];

    public List<Note> Arp { get; } = [];

    public List<DrumHit> Drums { get; } = [];
}
