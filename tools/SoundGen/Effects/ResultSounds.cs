/*
 * Synthesises the clips for a stage's start and end. Each public method renders notes, noise and
 * drums, places them on a timeline by start time in seconds and gain, through Sfx.Layout or MixAt,
 * and returns the mix, mostly with reverb added. Brass and StarBell are voices shared between
 * methods, so a change to either is heard in several clips. Noise generators are made per clip and
 * drawn from in sequence, so adding or moving a draw alters the sounds after it.
 */
using SoundGen.Instruments;
using SoundGen.Synthesis;

namespace SoundGen.Effects;

/// <summary>Stage start and end: fanfares, stars, the finale's fireworks, the failure stings and the sad voice.</summary>
public static class ResultSounds
{
    /// <summary>
    /// Two saws, detuned equally down and up, thicken the tone while its centre stays in tune. Both
    /// the stage-start fanfare and the finale's opening call play on it.
    /// </summary>
    private static readonly Subtractive Brass = new()
    {
        Waveform = Waveform.Saw, Detune = [-6, 6], Attack = 0.03, Decay = 0.15, SustainLevel = 0.75, Release = 0.12,
        Cutoff = 700, FilterAmount = 2600, FilterDecay = 0.25, Resonance = 1.1, VibratoDepth = 12,
    };

    /// <summary>
    /// The half-integer ratio puts partials at 2.5 and 4.5 times the note, off the harmonic series,
    /// which gives the metallic ring.
    /// </summary>
    private static readonly FmBell StarBell = new() { Ratio = 3.5, Index = 2, Decay = 0.45, BrightDecay = 0.1 };

    /// <summary>A short brass fanfare, "ta-ta-taa!", over a drum: the stage begins.</summary>
    public static Signal PopupStart()
    {
        var drums = new Drums(61);
        // Drum hits share the chords' start times, 0.14 s apart, so they strike together. The last
        // chord is held for 0.75 s from 0.28, which leaves room to fade within 1.6 s.
        Signal line = Sfx.Layout(1.6,
            (0, Sfx.Chord(Brass, ["G4", "D5"], 0.1), 1f),
            (0.14, Sfx.Chord(Brass, ["G4", "D5"], 0.1), 1f),
            (0.28, Sfx.Chord(Brass, ["C5", "E5", "G5"], 0.75), 1.3f),
            (0, drums.Snare(0.5f), 0.5f), (0.14, drums.Snare(0.5f), 0.5f), (0.28, drums.Kick(1f), 0.8f), (0.28, drums.Hat(1f, 0.12), 0.15f));
        return Reverb.Add(Sfx.Saturate(line, 1.3f), 0.25f).Declick();
    }

    /// <summary>A struck star chime, one step higher for each star won.</summary>
    public static Signal PopupStar(int star)
    {
        string[][] chords = [["E6", "B6"], ["G#6", "E7"], ["B6", "E7", "G#7"]];
        // Takes 1 to 3 only; another number falls outside the array and throws.
        string[] notes = chords[star - 1];
        // Doubling the top note's frequency sets the late sparkle an octave above it: B6 for one
        // star gives B7.
        Signal chime = Sfx.Layout(1.0, (0, Sfx.Chord(StarBell, notes, 0.02, 1.2f), 1f), (0.04, Sfx.Chime(Pitch.Of(notes[^1]) * 2, 0.2, 0.5f), 0.3f));
        return Reverb.Add(Echo.Add(chime, 0.14, 0.25f, 0.25f), 0.2f);
    }

    /// <summary>A single twinkle in the score bar as a star threshold is reached.</summary>
    public static Signal InStar()
    {
        Signal twinkle = Sfx.Run(StarBell, ["B6", "E7"], 0.06, 0.02, 0.9f);
        return Reverb.Add(twinkle, 0.25f);
    }

    /// <summary>A counter rolling up: fast ticks rising in pitch, closing on a ding.</summary>
    public static Signal ResultScore()
    {
        var noise = new Noise(62);
        Signal roll = Signal.OfSeconds(1.2);
        for (int n = 0; n < 20; n++)
        {
            // Each tick rises by a quarter tone, 24 to the octave: 1200 Hz at first, about 2077 Hz
            // at n = 19.
            double pitch = 1200 * Math.Pow(2, n / 24.0);
            Signal tick = Sfx.Tone(Waveform.Square, 0.03, pitch, Envelope.Percussive(0.0005, 0.006));
            // Filters the tick in place, taking the edge off the square wave before it is mixed
            // in.
            StateVariableFilter.Run(tick, FilterMode.LowPass, 4000, 0.7);
            roll.MixAt(tick, n * 0.04, 0.5f);
        }
        // The last tick starts at 0.76 s and lasts 0.03 s, so the ding at 0.82 s comes just clear
        // of the roll. The noise click below shares its start and sharpens the attack.
        roll.MixAt(Sfx.Chime(Pitch.Of("C7"), 0.25, 1f, 4, 1.5), 0.82, 0.9f);
        roll.MixAt(Sfx.NoiseBand(noise, 0.02, FilterMode.HighPass, 6000, 0.7, Envelope.Percussive(0.0003, 0.004)), 0.82, 0.3f);
        return roll;
    }

    /// <summary>The trombone's "wah-wah-wah-waaah", drooping at the end: out of shots.</summary>
    public static Signal Failed1()
    {
        var horn = new Subtractive
        {
            Waveform = Waveform.Saw, Attack = 0.04, Decay = 0.1, SustainLevel = 0.8, Release = 0.15,
            Cutoff = 500, FilterAmount = 900, FilterDecay = 0.15, Resonance = 1.3, VibratoDepth = 25, VibratoRate = 5,
        };
        // Rendered for its length alone, tail included. The closing note is then built sample by
        // sample below, because its pitch has to sag as it sounds.
        Signal droop = horn.Note(Pitch.Of("C4"), 0.6, 1f);
        Signal last = Signal.OfSeconds(droop.Seconds);
        var osc = new Oscillator(Waveform.Saw);
        var filter = new StateVariableFilter(FilterMode.LowPass, 1.3);
        for (int i = 0; i < last.Length; i++)
        {
            double t = (double)i / Signal.SampleRate;
            // Pitch falls by 0.35 octave, about four semitones, over 0.75 s: from some 262 Hz to
            // 205 Hz, with a 5 Hz wobble of 2 percent either way.
            double f = Pitch.Of("C4") * Math.Pow(2, -t * 0.35 / 0.75) * (1 + 0.02 * Math.Sin(2 * Math.PI * 5 * t));
            // The envelope repeats the horn's attack, decay, sustain and release with the same 0.6
            // s hold, so this note matches the three before it; change them together. The cutoff
            // sinks from 1100 towards 600, closing the "waaah".
            last.Data[i] = filter.Process(osc.Next(f), 600 + 500 * Math.Exp(-t / 0.3)) * (float)Envelope.Adsr(0.04, 0.1, 0.8, 0.6, 0.15)(t);
        }
        Signal sting = Sfx.Layout(1.8,
            (0, horn.Note(Pitch.Of("Eb4"), 0.22, 1f), 1f),
            (0.3, horn.Note(Pitch.Of("D4"), 0.22, 1f), 1f),
            (0.6, horn.Note(Pitch.Of("Db4"), 0.22, 1f), 1f),
            (0.9, last, 1.1f));
        return Reverb.Add(sting, 0.2f).Declick();
    }

    /// <summary>A muted, minor tumble down to a low thud: the stage is lost.</summary>
    public static Signal Failed2()
    {
        var muted = new Subtractive { Waveform = Waveform.Square, Cutoff = 700, FilterAmount = 600, Attack = 0.004, Release = 0.1, SustainLevel = 0.5, Decay = 0.15 };
        Signal fall = Sfx.Run(muted, ["A4", "F4", "D4"], 0.18, 0.14, 0.9f);
        Signal low = Sfx.Chord(muted, ["D3", "F3", "A3"], 0.5, 1.1f);
        Signal thud = new Drums(63).Kick(0.8f, 90, 40, 0.2);
        // The low chord and the thud both start at 0.56 s, after the three falling notes, so they
        // land as one blow.
        return Reverb.Add(Sfx.Layout(1.5, (0, fall, 1f), (0.56, low, 1f), (0.56, thud, 0.6f)), 0.2f).Declick();
    }

    /// <summary>A sighing "aww": a voice-like buzz through vowel formants, falling in pitch from "a" to "o".</summary>
    public static Signal VoxSad()
    {
        const double seconds = 1.0;
        var glottis = new Oscillator(Waveform.Saw);
        var breath = new Noise(64);
        // One filter per formant, all fed the same source and summed. Each keeps its state from
        // sample to sample, so they cannot be shared, and the loop must run in order.
        var f1 = new StateVariableFilter(FilterMode.BandPass, 6);
        var f2 = new StateVariableFilter(FilterMode.BandPass, 8);
        var f3 = new StateVariableFilter(FilterMode.BandPass, 10);
        Signal voice = Signal.OfSeconds(seconds);
        for (int i = 0; i < voice.Length; i++)
        {
            double t = (double)i / Signal.SampleRate;
            double x = t / seconds;
            // Falls from 340 Hz to 204 Hz over the second. The vibrato is multiplied by x, so the
            // voice starts steady and trembles more towards the end.
            double pitch = 340 * Math.Pow(0.6, x) * (1 + 0.03 * Math.Sin(2 * Math.PI * 5.5 * t) * x);
            float source = glottis.Next(pitch) + breath.NextSample() * 0.08f;
            // Holds the first vowel until x = 0.2, then glides to the second by 0.8. At x = 0.5 it
            // is 0.5, which puts the formants at 675, 1025 and 2500 Hz.
            double vowel = Math.Clamp((x - 0.2) / 0.6, 0, 1);
            float sample = f1.Process(source, 850 - 350 * vowel) * 1.0f
                + f2.Process(source, 1250 - 450 * vowel) * 0.6f
                + f3.Process(source, 2600 - 200 * vowel) * 0.25f;
            voice.Data[i] = sample * (float)Envelope.Skewed(seconds, 0.15)(t);
        }
        return Reverb.Add(voice, 0.15f, 0.6).Declick();
    }

    /// <summary>The finale opens: a rising brass call over a drum roll.</summary>
    public static Signal FireworksStart()
    {
        var drums = new Drums(65);
        Signal roll = Signal.OfSeconds(1.8);
        // Fourteen strokes swell from 0.3 to 0.82, the last at 0.585 s, so the roll is over before
        // the big chord at 0.7 s.
        for (int n = 0; n < 14; n++) roll.MixAt(drums.Snare(0.3f + n * 0.04f), n * 0.045, 0.5f);
        Signal call = Sfx.Layout(1.8,
            (0.1, Sfx.Chord(Brass, ["C5", "G5"], 0.12), 1f),
            (0.3, Sfx.Chord(Brass, ["E5", "C6"], 0.12), 1f),
            (0.5, Sfx.Chord(Brass, ["G5", "E6"], 0.12), 1f),
            (0.7, Sfx.Chord(Brass, ["C5", "G5", "C6", "E6"], 0.7), 1.3f),
            (0.7, drums.Kick(1f), 0.8f), (0.7, drums.Hat(1f, 0.4), 0.4f));
        return Reverb.Add(Sfx.Saturate(roll.Mix(call), 1.3f), 0.3f).Declick();
    }

    /// <summary>A rocket whistles up and bursts into crackling stars.</summary>
    public static Signal Fireworks1()
    {
        var noise = new Noise(66);
        Signal whistle = Sfx.Tone(Waveform.Sine, 0.45, Envelope.Glide(700, 2200, 0.45), Envelope.Skewed(0.45, 0.8));
        // Mixes into whistle itself. The air noise follows the same glide as the tone, so the two
        // rise as one sound.
        whistle.Mix(Sfx.NoiseBand(noise, 0.45, FilterMode.BandPass, Envelope.Glide(700, 2200, 0.45), 4, Envelope.Skewed(0.45, 0.8)), 0, 0.3f);
        // The burst begins at 0.45 s, just as the whistle ends, and goes on drawing from the same
        // noise.
        return Reverb.Add(Sfx.Layout(2.0, (0, whistle, 0.4f), (0.45, Burst(noise, 0.9), 1f)), 0.35f, 0.88, 0.4).Declick();
    }

    /// <summary>A mortar thump, a bigger burst and a long rain of glittering crackle.</summary>
    public static Signal Fireworks2()
    {
        var noise = new Noise(67);
        Signal thump = new Drums(68).Kick(0.9f, 100, 45, 0.1);
        Signal glitter = Signal.OfSeconds(1.4);
        for (int n = 0; n < 40; n++)
        {
            // The square root crowds the chimes towards the end: half of them fall after about
            // 0.95 s. The gain drops to 0 as t nears 1.3, so the thicker rain still fades out.
            double t = 0.1 + 1.2 * Math.Sqrt(noise.NextDouble());
            glitter.MixAt(Sfx.Chime(noise.Range(3000, 6500), 0.03, 0.5f, 2.3, 1), t, (float)(0.4 * (1.3 - t)));
        }
        Signal show = Sfx.Layout(2.2, (0, thump, 0.8f), (0.3, Burst(noise, 1.2), 1f), (0.45, glitter, 0.9f));
        return Reverb.Add(show, 0.35f, 0.88, 0.4).Declick();
    }

    /// <summary>Bonus shots flying out to a festive pulse: pops on the eighths under a bright arpeggio. Looped.</summary>
    public static Signal FinalePangLoop()
    {
        const double beat = 0.25;
        const double length = beat * 8;
        var noise = new Noise(69);
        var arp = new FmBell { Ratio = 4, Index = 1.2, Decay = 0.18, BrightDecay = 0.05 };
        string[] notes = ["C6", "E6", "G6", "C7", "G6", "E6", "D6", "G6"];
        // The extra 0.8 s past the 2 s loop gives the last notes room to ring.
        Signal pass = Signal.OfSeconds(length + 0.8);
        var drums = new Drums(70);
        for (int n = 0; n < 8; n++)
        {
            pass.MixAt(arp.Note(Pitch.Of(notes[n]), 0.1, 0.7f), n * beat, 0.6f);
            // Pops fall half a beat, 0.125 s, after each arpeggio note and climb in pitch with n.
            pass.MixAt(Sfx.Pop(noise, 500 + 60 * n, 1500 + 120 * n, 0.07), n * beat + beat / 2, 0.8f);
            pass.MixAt(n % 2 == 0 ? drums.Kick(0.7f, 160, 60, 0.08) : drums.Hat(0.6f), n * beat, 0.5f);
        }
        // Reverb comes before the fold, so its tail is carried over to the loop's start as well
        // and the seam does not go dry.
        return Loop.Fold(Reverb.Add(pass, 0.2f), Signal.Samples(length));
    }

    /// <summary>The finale's last shot: a glissando swept up to a ringing chord.</summary>
    public static Signal FinalePangLoopEnd()
    {
        var harp = new Pluck(71) { Sustain = 0.995, Brightness = 0.6 };
        Signal gliss = Sfx.Run(harp, ["C5", "E5", "G5", "C6", "E6", "G6"], 0.04, 0.3, 0.8f);
        Signal chord = Sfx.Chord(StarBell, ["C6", "E6", "G6", "C7"], 0.3, 1.2f);
        // The chord enters at 0.26 s, while the harp notes are still ringing, so the sweep runs
        // into it without a gap.
        return Reverb.Add(Sfx.Layout(1.4, (0, gliss, 0.9f), (0.26, chord, 1f)), 0.3f).Declick();
    }

    /// <summary>A firework's burst: a sharp bang, a noisy bloom and crackling stars spreading out.</summary>
    private static Signal Burst(Noise noise, double seconds)
    {
        Signal bang = Sfx.NoiseBand(noise, 0.4, FilterMode.LowPass, Envelope.Glide(6000, 400, 0.3), 0.7, Envelope.Percussive(0.001, 0.08));
        Signal crackle = Signal.OfSeconds(seconds + 0.05);
        // The number of snaps grows with the length and is cut to a whole number: 40 for 0.9 s, 54
        // for 1.2 s.
        for (int n = 0; n < (int)(seconds * 45); n++)
        {
            Signal snap = Sfx.NoiseBand(noise, 0.015, FilterMode.HighPass, noise.Range(2500, 6000), 1, Envelope.Percussive(0.0002, 0.003));
            // Snaps thicken towards the end but stop by 0.05 + 0.9 × seconds, inside the buffer.
            // The gain falls from about 2.1 to 0.3 for a 0.9 s burst, and stays above zero as long
            // as seconds is more than 0.25.
            double t = 0.05 + seconds * Math.Sqrt(noise.NextDouble()) * 0.9;
            crackle.MixAt(snap, t, (float)(2 * (1.1 - t / seconds)));
        }
        return Sfx.Layout(seconds + 0.1, (0, bang, 1f), (0, new Drums(72).Kick(0.6f, 90, 40, 0.12), 0.5f), (0, crackle, 0.7f));
    }
}
