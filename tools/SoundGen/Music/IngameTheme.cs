/*
 * Renders the stage music as one loop of 16 bars, which is 64 beats or 32 seconds. Render first
 * takes a bus for each part from an Arrangement, then writes the hook, the chord-driven parts and
 * the drums into those buses. Mix comes last, since it sums what the buses hold by then, adds the
 * reverb and folds the ringing tail onto the start. Hook and Progression must each total 64 beats,
 * or Melody and EachChord throw.
 */
using SoundGen.Instruments;
using SoundGen.Synthesis;

namespace SoundGen.Music;

/// <summary>
/// The stage: bright and driving, A minor at 120 beats a minute. A square-wave hook, a plucked
/// sixteenth-note arpeggio, a bouncing saw bass and a four-on-the-floor kit with fills.
/// </summary>
public static class IngameTheme
{
    /// <summary>
    /// Only the 64-beat total is checked. A bar line is a plain separator, so one long bar and one
    /// equally short bar pass together and shift the notes between them.
    /// </summary>
    private const string Hook =
        "A5:.5 r:.5 A5:.5 C6:.5 E6:.75 D6:.25 C6:.5 B5:.5 | A5:1 r:.5 F5:.5 A5:.5 C6:.5 A5:1 |" +
        "G5:.5 r:.5 G5:.5 C6:.5 E6:.5 D6:.5 C6:.5 G5:.5 | B5:1.5 A5:.5 G5:1 D5:1 |" +
        "A5:.5 r:.5 A5:.5 C6:.5 E6:.75 D6:.25 C6:.5 E6:.5 | F6:1 E6:.5 D6:.5 C6:1 A5:1 |" +
        "G5:.5 C6:.5 E6:.5 G6:.5 E6:1 C6:1 | B5:1 G#5:1 E5:1.5 r:.5 |" +
        "C6:.5 A5:.5 F5:.5 A5:.5 C6:1 D6:1 | D6:.5 B5:.5 G5:.5 B5:.5 D6:1 E6:1 |" +
        "E6:.75 D6:.25 B5:.5 G5:.5 E5:1 G5:1 | A5:2 C6:1 E6:1 |" +
        "F6:.5 E6:.5 D6:.5 A5:.5 D6:1 F6:1 | E6:.5 D6:.5 C6:.5 A5:.5 C6:2 |" +
        "B5:.5 C6:.5 D6:.5 G5:.5 D6:1 B5:1 | G#5:1 B5:1 E6:1 r:1";

    private static readonly Harmony[] Progression =
    [
        Harmony.Of("A1 A3 C4 E4"), Harmony.Of("F1 F3 A3 C4"), Harmony.Of("C2 G3 C4 E4"), Harmony.Of("G1 G3 B3 D4"),
        Harmony.Of("A1 A3 C4 E4"), Harmony.Of("F1 F3 A3 C4"), Harmony.Of("C2 G3 C4 E4"), Harmony.Of("E1 E3 G#3 B3"),
        Harmony.Of("F1 F3 A3 C4"), Harmony.Of("G1 G3 B3 D4"), Harmony.Of("E1 E3 G3 B3"), Harmony.Of("A1 A3 C4 E4"),
        Harmony.Of("D2 D3 F3 A3"), Harmony.Of("F1 F3 A3 C4"), Harmony.Of("G1 G3 B3 D4"), Harmony.Of("E1 E3 G#3 B3"),
    ];

    /// <summary>
    /// Indexes into the tones list built in Render, not semitones. With a three-note voicing, 3 is
    /// its first note an octave up.
    /// </summary>
    private static readonly int[] ArpSteps = [0, 1, 2, 3, 2, 1, 0, 2];
    /// <summary>
    /// Semitones above the bass note, one entry per half beat: 7 is the fifth and 12 the octave.
    /// </summary>
    private static readonly int[] BassSteps = [0, 0, 12, 0, 0, 12, 7, 12];

    public static Signal Render()
    {
        var song = new Arrangement(120, 16);
        var drums = new Drums(201);
        var lead = new Subtractive { Waveform = Waveform.Square, Detune = [-4, 4], Attack = 0.005, Decay = 0.12, SustainLevel = 0.65, Release = 0.06, Cutoff = 1400, FilterAmount = 2200, FilterDecay = 0.12, VibratoDepth = 8 };
        var arp = new Pluck(202) { Sustain = 0.985, Brightness = 0.75 };
        var bass = new Subtractive { Waveform = Waveform.Saw, Attack = 0.003, Decay = 0.12, SustainLevel = 0.5, Release = 0.04, Cutoff = 250, FilterAmount = 1400, FilterDecay = 0.08, Resonance = 1.4, SubOctave = 0.5f };
        var pad = new Subtractive { Waveform = Waveform.Saw, Detune = [-12, 0, 12], Attack = 0.3, Decay = 0.5, SustainLevel = 0.7, Release = 0.5, Cutoff = 1100, FilterAmount = 0 };

        Signal leadBus = song.Bus(0.5f, 0.25f);
        Signal arpBus = song.Bus(0.45f, 0.3f);
        Signal bassBus = song.Bus(0.6f);
        Signal padBus = song.Bus(0.16f, 0.4f);
        Signal drumBus = song.Bus(0.7f, 0.08f);

        song.Melody(leadBus, lead, 0, Hook, 16, 0.85f, 0.85, -12);

        song.EachChord(Progression, (chord, beat) =>
        {
            // A3 C4 E4 becomes 57, 60, 64, 69, so the arpeggio, raised by 12, starts 69, 72, 76,
            // 81.
            int[] tones = [.. chord.Voicing, chord.Voicing[0] + 12];
            for (int n = 0; n < 16; n++)
                song.Note(arpBus, arp, beat + n * 0.25, 0.2, tones[ArpSteps[n % ArpSteps.Length]] + 12, n % 4 == 0 ? 0.9f : 0.6f);
            // For root A1 (33) the saw starts on 45, which is 110 Hz, and the sub sine adds 55 Hz.
            // Eight half-beat steps fill four beats, so a shorter chord would run into the next.
            for (int n = 0; n < 8; n++)
                song.Note(bassBus, bass, beat + n * 0.5, 0.35, chord.Root + 12 + BassSteps[n], n % 2 == 0 ? 1f : 0.75f);
            foreach (int note in chord.Voicing) song.Note(padBus, pad, beat, chord.Beats, note, 0.5f);
        });

        for (int bar = 0; bar < song.Bars; bar++)
        {
            double b = bar * 4;
            bool fill = bar % 8 == 7;
            for (int beat = 0; beat < 4; beat++) song.Hit(drumBus, drums.Kick(1f), b + beat);
            song.Hit(drumBus, drums.Snare(0.85f), b + 1);
            song.Hit(drumBus, drums.Snare(0.85f), b + 3);
            for (int n = 0; n < 8; n++)
                song.Hit(drumBus, n == 7 ? drums.Hat(0.6f, 0.12) : drums.Hat(n % 2 == 1 ? 0.55f : 0.35f), b + n * 0.5);
            if (fill)
            {
                // Counts from 1 because beat 3 already has its snare; the extra hits at 3.25, 3.5
                // and 3.75 rise from 0.55 to 0.85.
                for (int n = 1; n < 4; n++) song.Hit(drumBus, drums.Snare(0.4f + 0.15f * n), b + 3 + n * 0.25);
            }
        }
        return song.Mix();
    }
}
