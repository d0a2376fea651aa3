using SoundGen.Synthesis;

namespace SoundGen.Music;

/// <summary>A chord as the band plays it: the bass root and the notes of the voicing, as MIDI numbers.</summary>
public sealed record Harmony(int Root, int[] Voicing, double Beats)
{
    /// <summary>"F2 F4 A4 C5" is root F2 with an F-A-C voicing above.</summary>
    public static Harmony Of(string notes, double beats = 4)
    {
        int[] midi = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Pitch.Midi).ToArray();
        return new Harmony(midi[0], midi[1..], beats);
    }
}
