namespace Ninefold.Tools.SoundForge.Music;

/// <summary>Song parts; each is a multiple of four bars so phrases always land on the downbeat.</summary>
public enum Section
{
    /// <summary>Main hook over I-V-vi-IV.</summary>
    Verse,

    /// <summary>Second melody over vi-IV-I-V with arpeggios, busier drums.</summary>
    Lift,

    /// <summary>Half-time drums, long lead notes, arpeggio in front: breathing room before the return.</summary>
    Breakdown,

    /// <summary>Hook returns doubled an octave up, with a fill that throws back to the top of the loop.</summary>
    Finale,
}
