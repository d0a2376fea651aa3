/*
 * Renders the lobby music as a loop of 64 beats at 0.625 seconds each, 40 seconds in all. Render
 * opens the buses, lays the melody and its flute double, then lets EachChord drive keys, pad and
 * bass from one progression, and adds percussion bar by bar. Mix must come after all of these,
 * because it reads the finished buses and folds the tail back onto the start.
 */
using SoundGen.Instruments;
using SoundGen.Synthesis;

namespace SoundGen.Music;

/// <summary>
/// The lobby: unhurried and warm, F major at 96 beats a minute. A mallet melody doubled by a soft
/// flute, electric-piano chords on a lilting rhythm, a round bass and brushed percussion.
/// </summary>
public static class LobbyTheme
{
    /// <summary>
    /// Render finds the flute's entry by searching for the first "D6:1.5", which opens bar 9.
    /// Adding that text earlier, or changing it there, gives a slice that is not eight bars long,
    /// and Melody throws.
    /// </summary>
    private const string Melody =
        "A5:1 C6:1 A5:.5 G5:.5 F5:1 | D5:1 F5:1 A5:1.5 G5:.5 | F5:1 D5:.5 F5:.5 Bb5:1 A5:1 | G5:2 E5:1 r:1 |" +
        "A5:1 C6:1 D6:.5 C6:.5 A5:1 | E5:1 A5:1 C6:1.5 A5:.5 | Bb5:1 A5:.5 G5:.5 F5:1 D5:1 | E5:1 G5:1 C6:2 |" +
        "D6:1.5 C6:.5 A5:1 F5:1 | D6:1.5 C6:.5 Bb5:1 F5:1 | Bb5:1 A5:.5 G5:.5 D5:1 G5:1 | E5:.5 F5:.5 G5:.5 A5:.5 Bb5:1 G5:1 |" +
        "F5:1 Bb5:1 D6:1 C6:1 | C6:1 Bb5:.5 A5:.5 G5:2 | A5:1 C6:1 F5:1 A5:1 | G5:1.5 F5:.5 E5:1 r:1";

    /// <summary>
    /// Fourteen chords of four beats and four of two make the 64 beats that EachChord demands.
    /// </summary>
    private static readonly Harmony[] Progression =
    [
        Harmony.Of("F2 F4 A4 C5"), Harmony.Of("D2 D4 F4 A4"), Harmony.Of("Bb1 Bb3 D4 F4"), Harmony.Of("C2 C4 E4 G4"),
        Harmony.Of("F2 F4 A4 C5"), Harmony.Of("A1 A3 C4 E4"), Harmony.Of("Bb1 Bb3 D4 F4"), Harmony.Of("C2 C4 E4 G4"),
        Harmony.Of("D2 D4 F4 A4"), Harmony.Of("Bb1 Bb3 D4 F4"), Harmony.Of("G1 G3 Bb3 D4"), Harmony.Of("C2 C4 E4 G4"),
        Harmony.Of("Bb1 Bb3 D4 F4"), Harmony.Of("C2 C4 E4 G4"), Harmony.Of("A1 A3 C4 E4", 2), Harmony.Of("D2 D4 F4 A4", 2),
        Harmony.Of("G1 G3 Bb3 D4", 2), Harmony.Of("C2 C4 E4 Bb4", 2),
    ];

    public static Signal Render()
    {
        var song = new Arrangement(96, 16);
        // Used only to time the shaker; the fixed seed makes the same small delays come out on
        // each run.
        var noise = new Noise(101);
        var drums = new Drums(102);
        var mallet = new FmBell { Ratio = 4, Index = 1.1, Decay = 0.45, BrightDecay = 0.06 };
        var flute = new Subtractive { Waveform = Waveform.Triangle, Attack = 0.06, Decay = 0.2, SustainLevel = 0.8, Release = 0.2, Cutoff = 1800, FilterAmount = 0, VibratoDepth = 10, VibratoRate = 5 };
        var keys = new FmBell { Ratio = 1, Index = 1.3, Decay = 1.2, BrightDecay = 0.25, Attack = 0.004 };
        var bass = new Subtractive { Waveform = Waveform.Triangle, Attack = 0.005, Decay = 0.3, SustainLevel = 0.6, Release = 0.08, Cutoff = 500, FilterAmount = 500, FilterDecay = 0.1, SubOctave = 0.6f };
        // A two-beat chord lasts 1.25 seconds, less than attack plus decay (1.3), so its release
        // falls from about 0.82 instead of the 0.8 sustain.
        var pad = new Subtractive { Waveform = Waveform.Saw, Detune = [-9, 0, 9], Attack = 0.8, Decay = 0.5, SustainLevel = 0.8, Release = 1.0, Cutoff = 700, FilterAmount = 0 };

        Signal melodyBus = song.Bus(0.9f, 0.35f);
        Signal fluteBus = song.Bus(0.35f, 0.45f);
        Signal keysBus = song.Bus(0.55f, 0.3f);
        Signal padBus = song.Bus(0.22f, 0.5f);
        Signal bassBus = song.Bus(0.8f);
        Signal drumBus = song.Bus(0.55f, 0.15f);

        song.Melody(melodyBus, mallet, 0, Melody, 16, 0.9f);
        // The flute joins for the second half, an octave below, for warmth.
        song.Melody(fluteBus, flute, 32, Melody[Melody.IndexOf("D6:1.5", StringComparison.Ordinal)..], 8, 0.8f, 0.95, -12);

        song.EachChord(Progression, (chord, beat) =>
        {
            // Any length other than 4 gets the two-beat pattern, here and in the bass walk, so a
            // three-beat chord would leave its last beat without new notes.
            double[] stabs = chord.Beats == 4 ? [0, 1.5, 3] : [0, 1.5];
            foreach (double at in stabs)
                foreach (int note in chord.Voicing) song.Note(keysBus, keys, beat + at, 1.2, note, 0.55f * (at == 0 ? 1f : 0.75f));
            foreach (int note in chord.Voicing) song.Note(padBus, pad, beat, chord.Beats, note - 12, 0.5f);

            (double At, double Hold, int Step)[] walk = chord.Beats == 4
                ? [(0, 1, 0), (1.5, 0.4, 0), (2, 0.9, 7), (3, 0.4, 12), (3.5, 0.4, 7)]
                : [(0, 0.9, 0), (1, 0.9, 7)];
            // Steps are semitones above the root: a four-beat F2 (41) walks F2, F2, C3, F3, C3.
            foreach ((double at, double hold, int step) in walk) song.Note(bassBus, bass, beat + at, hold, chord.Root + step, 0.9f);
        });

        for (int bar = 0; bar < song.Bars; bar++)
        {
            double b = bar * 4;
            song.Hit(drumBus, drums.Kick(0.8f, 110, 50, 0.16), b);
            song.Hit(drumBus, drums.Kick(0.55f, 110, 50, 0.16), b + 2.5);
            song.Hit(drumBus, drums.Rim(0.7f), b + 1);
            song.Hit(drumBus, drums.Rim(0.7f), b + 3);
            // The offset is at most 0.02 beats, or 12.5 ms, and never negative, so the first hit
            // cannot start before the buffer and lose samples.
            for (int n = 0; n < 8; n++) song.Hit(drumBus, drums.Shaker(n % 2 == 1 ? 0.55f : 0.3f), b + n * 0.5 + noise.Range(0, 0.02));
        }
        return song.Mix();
    }
}
