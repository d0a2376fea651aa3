/*
 * Builds the sound effects for special shots as sample buffers, each public method taking no
 * arguments and returning a finished Signal. One-shot recipes make their layers with Sfx, place
 * them with Sfx.Layout or Mix, then finish with saturation, reverb or Declick where wanted. The
 * loop recipes instead render a pass longer than the loop, so filter ringing and late hits have
 * room, and end with Loop.Fold at the loop's sample count. Noise and drum generators are created
 * inside each method with their own fixed seed, so recipes don't disturb each other's random
 * draws; only the Sparkle bell is shared.
 */
using SoundGen.Instruments;
using SoundGen.Synthesis;

namespace SoundGen.Effects;

/// <summary>The four special shots: loaded, flying (looped), fired and going off.</summary>
public static class SkillSounds
{
    /// <summary>
    /// Can be shared between recipes because its settings are init-only and Note writes only to a
    /// new Signal. Each note lasts its hold plus four decays, so a 0.02 s hold gives 0.82 s of
    /// sound; raising Decay lengthens the tails that RainbowLoop must make room for.
    /// </summary>
    private static readonly FmBell Sparkle = new() { Ratio = 3.5, Index = 1.5, Decay = 0.2, BrightDecay = 0.05 };

    /// <summary>A power-up: a rising sweep that lands on a bright chime.</summary>
    public static Signal CommonReady()
    {
        Signal sweep = Signal.OfSeconds(0.4);
        // The oscillator and filter are made once, outside the loop, because they carry their
        // state from sample to sample.
        var osc = new Oscillator(Waveform.Saw);
        var filter = new StateVariableFilter(FilterMode.LowPass, 2);
        for (int i = 0; i < sweep.Length; i++)
        {
            double t = (double)i / Signal.SampleRate;
            // The pitch climbs two octaves exponentially, 220 Hz at the start, 440 at 0.2 s and
            // 880 at 0.4 s, while the cutoff opens in a straight line from 600 to 5600 Hz.
            sweep.Data[i] = filter.Process(osc.Next(220 * Math.Pow(4, t / 0.4)), 600 + 5000 * t / 0.4) * (float)Envelope.Skewed(0.4, 0.8)(t);
        }
        // Chord divides the velocity by the square root of the note count, here to about 0.58.
        // FmBell scales its modulation by velocity too, so adding notes makes each one duller as
        // well as quieter.
        Signal chime = Sfx.Chord(Sparkle, ["C6", "G6", "C7"], 0.05);
        return Reverb.Add(Sfx.Layout(0.9, (0, sweep, 0.6f), (0.32, chime, 1f)), 0.2f);
    }

    /// <summary>The special shot handed back: two soft notes stepping down.</summary>
    public static Signal CommonBack()
    {
        var voice = new Subtractive { Waveform = Waveform.Square, Cutoff = 900, FilterAmount = 800, Attack = 0.005, Release = 0.06, SustainLevel = 0.6 };
        return Sfx.Run(voice, ["G5", "C5"], 0.1, 0.08, 0.8f);
    }

    /// <summary>A heavy launch: a deep thump with a low, slow whoosh.</summary>
    public static Signal BombShot()
    {
        var noise = new Noise(41);
        Signal thump = new Drums(42).Kick(1f, 120, 40, 0.12);
        Signal whoosh = Sfx.NoiseBand(noise, 0.4, FilterMode.LowPass, Envelope.Glide(300, 1500, 0.3), 1.5, Envelope.Skewed(0.4, 0.3));
        // Saturation works on the mixed layers, so thump and whoosh squash each other. Dividing by
        // tanh(1.5) keeps an input of 1 at 1 and lifts 0.5 to about 0.70, while the output can't
        // pass about 1.1.
        return Sfx.Saturate(Sfx.Layout(0.45, (0, thump, 1f), (0, whoosh, 0.8f)), 1.5f).Declick();
    }

    /// <summary>A fizzing fuse: bright hiss that flickers, spitting sparks. Looped while the bomb flies.</summary>
    public static Signal BombLoop()
    {
        const double length = 1.0;
        var noise = new Noise(43);
        Signal hiss = noise.White(length);
        // The gain stays between 0.15 and 0.95, so the flicker never silences or inverts the hiss.
        // Whole cycle counts, 7 and 23, bring both wobbles back to their starting point at the
        // seam.
        hiss.Shape(t => 0.55 + 0.25 * Math.Sin(Loop.Cycle(t, length, 7)) + 0.15 * Math.Sin(Loop.Cycle(t, length, 23)));
        Signal pass = hiss.Resize(Signal.Samples(length + 0.1));
        StateVariableFilter.Run(pass, FilterMode.HighPass, 4500, 0.7);
        for (int n = 0; n < 14; n++)
        {
            // Sparks are added after the high-pass, so they keep their own band. The cutoff is
            // drawn before the noise, then the start and gain; reordering these draws changes
            // every later spark.
            Signal spark = Sfx.NoiseBand(noise, 0.02, FilterMode.BandPass, noise.Range(2500, 6000), 2, Envelope.Percussive(0.0002, 0.003));
            pass.MixAt(spark, noise.Range(0, length), (float)noise.Range(1.5, 3));
        }
        return Loop.Fold(pass, Signal.Samples(length));
    }

    /// <summary>A big explosion: a dropping sub thump, a roar of noise and a long dark tail.</summary>
    public static Signal BombBoom()
    {
        var noise = new Noise(44);
        Signal sub = Sfx.Tone(Waveform.Sine, 1.2, Envelope.Glide(110, 32, 0.5), Envelope.Percussive(0.002, 0.35));
        Signal roar = Sfx.NoiseBand(noise, 1.3, FilterMode.LowPass, Envelope.Glide(5000, 200, 0.8), 0.8, Envelope.Percussive(0.003, 0.3));
        Signal debris = Sfx.NoiseBand(noise, 1.3, FilterMode.BandPass, 1800, 1.2, Envelope.Percussive(0.01, 0.15));
        Signal boom = Sfx.Layout(1.4, (0, sub, 1f), (0, roar, 0.9f), (0.02, debris, 0.3f));
        // Saturating before the reverb thickens the boom itself and leaves the tail undistorted.
        return Reverb.Add(Sfx.Saturate(boom, 2f), 0.25f, 0.85, 0.5).Declick();
    }

    /// <summary>An electric zap dropping in pitch, buzzing with crackle: the thunder shot.</summary>
    public static Signal FlareShot()
    {
        var noise = new Noise(45);
        Signal zap = Sfx.Tone(Waveform.Saw, 0.35, Envelope.Glide(2400, 300, 0.3), Envelope.Percussive(0.002, 0.12));
        // A 75 Hz tremolo between 0.1 and 1.0 gives the buzz. The low-pass comes afterwards, so it
        // also softens what the tremolo adds.
        zap.Shape(t => 0.55 + 0.45 * Math.Sin(2 * Math.PI * 75 * t));
        StateVariableFilter.Run(zap, FilterMode.LowPass, 4500, 1);
        return zap.Mix(Crackle(noise, 0.35, 10), 0, 0.6f).Declick();
    }

    /// <summary>A live wire: a buzzing hum with a moving edge and stray zaps. Looped while the thunder flies.</summary>
    public static Signal FlareLoop()
    {
        const double length = 1.0;
        var noise = new Noise(46);
        var hum = new Oscillator(Waveform.Saw);
        var fifth = new Oscillator(Waveform.Square);
        Signal pass = Signal.OfSeconds(length + 0.1);
        double root = Loop.Fit(110, length);
        for (int i = 0; i < Signal.Samples(length); i++)
        {
            double t = (double)i / Signal.SampleRate;
            // The fifth is not fitted separately: 110 Hz over one second gives it 165 whole
            // cycles, but an odd root such as 111 would leave it half a cycle out at the seam.
            pass.Data[i] = (hum.Next(root) * 0.6f + fifth.Next(root * 1.5) * 0.25f) * (float)(0.7 + 0.3 * Math.Sin(Loop.Cycle(t, length, 12)));
        }
        StateVariableFilter.Run(pass, FilterMode.BandPass, t => 1400 + 900 * Math.Sin(Loop.Cycle(t, length, 3)), 2.5);
        // Mixed in after the band-pass, which would otherwise dull the snaps. The crackle is 1.03
        // s long and fits the 1.1 s pass.
        pass.Mix(Crackle(noise, length, 9), 0, 0.8f);
        return Loop.Fold(pass, Signal.Samples(length));
    }

    /// <summary>A thunderclap: a split-second crack, crackling discharge and a rolling rumble.</summary>
    public static Signal FlareBoom()
    {
        var noise = new Noise(47);
        Signal crack = Sfx.NoiseBand(noise, 0.15, FilterMode.HighPass, 1500, 0.7, Envelope.Percussive(0.0005, 0.02));
        Signal rumble = Sfx.NoiseBand(noise, 1.4, FilterMode.LowPass, 180, 1, t => Envelope.Skewed(1.4, 0.15)(t) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 3.3 * t)));
        // The gains go well above 1 on purpose of level: the 180 Hz low-pass leaves little of the
        // white noise, and Saturate then bounds the sum.
        Signal boom = Sfx.Layout(1.5, (0, crack, 1.6f), (0.01, Crackle(noise, 0.6, 28), 0.9f), (0.03, rumble, 2.2f));
        return Reverb.Add(Sfx.Saturate(boom, 1.5f), 0.3f, 0.85, 0.4).Declick();
    }

    /// <summary>A glittering whoosh climbing up a scale: the rainbow shot.</summary>
    public static Signal RainbowShot()
    {
        var noise = new Noise(48);
        Signal whoosh = Sfx.NoiseBand(noise, 0.45, FilterMode.BandPass, Envelope.Glide(1000, 6000, 0.4), 2, Envelope.Skewed(0.45, 0.4));
        Signal glitter = Sfx.Run(Sparkle, ["C6", "D6", "E6", "G6", "A6", "C7"], 0.05, 0.03, 0.6f);
        return Reverb.Add(Sfx.Layout(0.75, (0, whoosh, 0.6f), (0.02, glitter, 0.8f)), 0.25f);
    }

    /// <summary>A floating major-seventh shimmer with twinkles. Looped while the rainbow flies.</summary>
    public static Signal RainbowLoop()
    {
        const double length = 2.0;
        var noise = new Noise(49);
        // The last twinkle starts by 1.8 s at the latest and lasts 0.82 s, ending by 2.62 s, which
        // leaves at least 0.28 s for reverb before the fold.
        Signal pass = Signal.OfSeconds(length + 0.9);
        foreach (string note in new[] { "C5", "E5", "G5", "B5" })
        {
            double f = Loop.Fit(Pitch.Of(note), length);
            var osc = new Oscillator(Waveform.Triangle);
            var chorus = new Oscillator(Waveform.Triangle);
            // The detuned copy is fitted again after the 1.004 factor, since the product need not
            // complete whole cycles in the loop.
            double fChorus = Loop.Fit(f * 1.004, length);
            for (int i = 0; i < Signal.Samples(length); i++)
            {
                double t = (double)i / Signal.SampleRate;
                pass.Data[i] += (osc.Next(f) + chorus.Next(fChorus)) * 0.12f * (float)(0.8 + 0.2 * Math.Sin(Loop.Cycle(t, length, 2)));
            }
        }
        string[] twinkles = ["E7", "G7", "C7", "B6", "D7", "G6", "E7", "A6"];
        for (int n = 0; n < twinkles.Length; n++)
            pass.MixAt(Sparkle.Note(Pitch.Of(twinkles[n]), 0.02, 0.5f), n * length / twinkles.Length + noise.Range(0, 0.05), 0.5f);
        // Reverb goes on before the fold, so its tail past two seconds is part of what gets
        // folded.
        return Loop.Fold(Reverb.Add(pass, 0.3f), Signal.Samples(length));
    }

    /// <summary>Every colour at once: a swelling chord bursting into a shower of bells.</summary>
    public static Signal RainbowBoom()
    {
        var noise = new Noise(50);
        var pad = new Subtractive { Detune = [-10, 0, 10], Attack = 0.05, Decay = 0.3, SustainLevel = 0.6, Release = 0.5, Cutoff = 1500, FilterAmount = 3000, FilterDecay = 0.3 };
        Signal chord = Sfx.Chord(pad, ["C4", "G4", "C5", "E5", "G5", "D6"], 0.4, 1.2f);
        Signal shower = Signal.OfSeconds(1.2);
        string[] bells = ["C7", "G6", "E6", "D7", "A6", "E7", "C6", "G7", "D6", "B6"];
        // Bells start 0.06 s apart with up to 0.02 s of jitter, so their order holds. These draws
        // come before the burst's noise, so changing the number of bells also changes the burst.
        for (int n = 0; n < bells.Length; n++) shower.MixAt(Sparkle.Note(Pitch.Of(bells[n]), 0.02, 0.6f), 0.05 + n * 0.06 + noise.Range(0, 0.02), 0.5f);
        Signal burst = Sfx.NoiseBand(noise, 0.4, FilterMode.HighPass, 3000, 0.7, Envelope.Percussive(0.002, 0.08));
        return Reverb.Add(Sfx.Layout(1.6, (0, chord, 0.8f), (0, burst, 0.4f), (0, shower, 0.9f)), 0.3f).Declick();
    }

    /// <summary>A punchy blast with a rising tone: the piercing shot.</summary>
    public static Signal ShootShot()
    {
        var noise = new Noise(51);
        Signal punch = new Drums(52).Kick(1f, 200, 70, 0.06);
        Signal blast = Sfx.NoiseBand(noise, 0.35, FilterMode.BandPass, Envelope.Glide(2000, 5000, 0.2), 1, Envelope.Percussive(0.002, 0.08));
        Signal rise = Sfx.Tone(Waveform.Square, 0.4, Envelope.Glide(300, 1200, 0.35), Envelope.Skewed(0.4, 0.3));
        StateVariableFilter.Run(rise, FilterMode.LowPass, 2500, 1);
        return Sfx.Layout(0.5, (0, punch, 1f), (0, blast, 0.7f), (0.02, rise, 0.35f)).Declick();
    }

    /// <summary>A driving, pulsing power hum with a wah that breathes. Looped while the piercing shot flies.</summary>
    public static Signal ShootLoop()
    {
        const double length = 1.0;
        Signal pass = Signal.OfSeconds(length + 0.1);
        double root = Loop.Fit(Pitch.Of("A2"), length);
        var oscillators = new[] { new Oscillator(Waveform.Saw), new Oscillator(Waveform.Saw, 0.3), new Oscillator(Waveform.Square, 0.6) };
        // Doubling a fitted root keeps its cycles whole, so only the detuned middle voice needs
        // its own fit.
        double[] frequencies = [root, Loop.Fit(root * 1.006, length), root * 2];
        for (int i = 0; i < Signal.Samples(length); i++)
        {
            double t = (double)i / Signal.SampleRate;
            float sum = 0;
            for (int n = 0; n < oscillators.Length; n++) sum += oscillators[n].Next(frequencies[n]);
            // The squared sine of half the angle swells from 0 to 1 once per full turn, giving a
            // gain of 0.6 to 1.0 with eight even pulses per loop.
            pass.Data[i] = sum * 0.3f * (float)(0.6 + 0.4 * Math.Pow(Math.Sin(Loop.Cycle(t, length, 8) / 2), 2));
        }
        StateVariableFilter.Run(pass, FilterMode.LowPass, t => 900 + 700 * Math.Sin(Loop.Cycle(t, length, 2)), 3);
        return Loop.Fold(pass, Signal.Samples(length));
    }

    /// <summary>Electric crackle: clicks of bright noise at random, <paramref name="perSecond"/> on average.</summary>
    private static Signal Crackle(Noise noise, double seconds, double perSecond)
    {
        Signal crackle = Signal.OfSeconds(seconds + 0.03);
        // The cast drops the fraction, so the count is fixed for given arguments: 0.35 s at 10 per
        // second gives 3 snaps, and a product below 1 gives none.
        int count = (int)(seconds * perSecond);
        for (int n = 0; n < count; n++)
        {
            Signal snap = Sfx.NoiseBand(noise, 0.012, FilterMode.HighPass, noise.Range(2000, 5000), 1, Envelope.Percussive(0.0002, 0.002));
            // The square root of a second draw pulls starts towards the beginning: 0.4 s with a
            // draw of 0.25 lands at 0.2 s. Starts stay within the requested seconds, so the 0.012
            // s snap fits the extra 0.03 s. Gains run from 1.25 to 3.
            crackle.MixAt(snap, noise.Range(0, seconds) * Math.Sqrt(noise.NextDouble()), (float)noise.Range(0.5, 1.2) * 2.5f);
        }
        return crackle;
    }
}
