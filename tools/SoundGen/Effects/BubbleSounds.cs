using SoundGen.Instruments;
using SoundGen.Synthesis;

namespace SoundGen.Effects;

/// <summary>The bubbles on the board: shots, landings, pops, falls and the obstacle bubbles.</summary>
public static class BubbleSounds
{
    private static readonly FmBell Droplet = new() { Ratio = 2, Index = 0.8, Decay = 0.08, BrightDecay = 0.02 };

    /// <summary>A puff of air with a quick "pew": the cannon fires.</summary>
    public static Signal Shot()
    {
        var noise = new Noise(21);
        Signal whoosh = Sfx.NoiseBand(noise, 0.28, FilterMode.BandPass, Envelope.Glide(900, 4200, 0.25), 1.2, Envelope.Skewed(0.28, 0.2));
        Signal pew = Sfx.Tone(Waveform.Triangle, 0.12, Envelope.Glide(700, 1400, 0.1), Envelope.Percussive(0.002, 0.04));
        return whoosh.Mix(pew, 0, 0.35f).Declick(0.001, 0.02);
    }

    /// <summary>A damp, low "tok": a bubble settles without a match.</summary>
    public static Signal Stick()
    {
        var noise = new Noise(22);
        Signal body = Sfx.Tone(Waveform.Sine, 0.12, Envelope.Glide(320, 190, 0.04), Envelope.Percussive(0.001, 0.03));
        Signal tap = Sfx.NoiseBand(noise, 0.03, FilterMode.LowPass, 1500, 0.8, Envelope.Percussive(0.0005, 0.006));
        return body.Mix(tap, 0, 0.7f).Declick(0, 0.01);
    }

    /// <summary>The same landing answered by a bright pop: a match is made.</summary>
    public static Signal StickPang()
    {
        var noise = new Noise(23);
        return Sfx.Layout(0.3, (0, Stick(), 0.8f), (0.04, Sfx.Pop(noise, 500, 1500, 0.09), 1f), (0.1, Sfx.Chime(2349, 0.08, 0.5f, 2, 1), 0.4f));
    }

    /// <summary>A hard little knock off the side wall: higher and drier than a landing.</summary>
    public static Signal Wall()
    {
        var noise = new Noise(24);
        Signal knock = Sfx.NoiseBand(noise, 0.06, FilterMode.BandPass, 1250, 4, Envelope.Percussive(0.0003, 0.012));
        Signal ping = Sfx.Tone(Waveform.Sine, 0.06, 1250, Envelope.Percussive(0.0005, 0.01));
        return knock.Scale(2f).Mix(ping, 0, 0.4f).Declick(0, 0.005);
    }

    /// <summary>Two bubbles trading places: a down-up "bloop-blip" over a swish.</summary>
    public static Signal Swap()
    {
        var noise = new Noise(25);
        Signal first = Sfx.Tone(Waveform.Sine, 0.09, Envelope.Glide(700, 420, 0.08), Envelope.Skewed(0.09, 0.2));
        Signal second = Sfx.Tone(Waveform.Sine, 0.09, Envelope.Glide(480, 980, 0.08), Envelope.Skewed(0.09, 0.2));
        Signal swish = Sfx.NoiseBand(noise, 0.2, FilterMode.BandPass, 2500, 1.0, Envelope.Swell(0.2));
        return Sfx.Layout(0.22, (0, first, 0.8f), (0.09, second, 0.8f), (0, swish, 0.25f));
    }

    /// <summary>A loose bubble dropping off: a falling "bloop" and a soft bump.</summary>
    public static Signal PangDrop()
    {
        var noise = new Noise(26);
        Signal fall = Sfx.Tone(Waveform.Sine, 0.22, Envelope.Glide(1100, 280, 0.2), Envelope.Skewed(0.22, 0.1));
        Signal bump = Sfx.NoiseBand(noise, 0.05, FilterMode.LowPass, 600, 1, Envelope.Percussive(0.001, 0.012));
        return Sfx.Layout(0.3, (0, fall, 0.9f), (0.2, bump, 0.5f)).Declick();
    }

    /// <summary>A big pop that leaves a shimmer falling behind it.</summary>
    public static Signal PangLong()
    {
        var noise = new Noise(27);
        Signal shimmer = Sfx.Run(new FmBell { Ratio = 3, Index = 1.4, Decay = 0.2, BrightDecay = 0.05 }, ["E7", "C7", "A6", "E6", "C6"], 0.06, 0.04, 0.6f);
        Signal pop = Sfx.Pop(noise, 300, 1300, 0.12).Mix(Sfx.Pop(noise, 600, 1800, 0.08), Signal.Samples(0.03), 0.7f);
        return Echo.Add(Sfx.Layout(0.9, (0, pop, 1f), (0.05, shimmer, 0.6f)), 0.11, 0.3f, 0.3f);
    }

    /// <summary>A cascade of pops at an even clip, at many pitches: the match clearing, looped.</summary>
    public static Signal PangLoop()
    {
        const double length = 1.2;
        var noise = new Noise(28);
        Signal pass = Signal.OfSeconds(length + 0.2);
        for (int n = 0; n < 16; n++)
        {
            double from = noise.Range(350, 700);
            pass.MixAt(Sfx.Pop(noise, from, from * noise.Range(2.2, 3.2), noise.Range(0.05, 0.08)), n * length / 16 + noise.Range(0, 0.01), (float)noise.Range(0.6, 1));
        }
        return Loop.Fold(pass, Signal.Samples(length));
    }

    /// <summary>A cheerful two-note "ta-da" on a soft pluck: the cascade is done.</summary>
    public static Signal PangLoopEnd()
    {
        var pluck = new Pluck(29) { Sustain = 0.994, Brightness = 0.7 };
        Signal taDa = Sfx.Layout(0.8, (0, Sfx.Chord(pluck, ["G5", "B5", "D6"], 0.1), 1f), (0.12, Sfx.Chord(pluck, ["C6", "E6", "G6", "C7"], 0.4), 1.2f));
        return Reverb.Add(taDa, 0.2f);
    }

    /// <summary>Metal on metal and a rattle of links: a chain snaps.</summary>
    public static Signal Chain()
    {
        var noise = new Noise(30);
        var clank = new FmBell { Ratio = 1.41, Index = 4, Decay = 0.18, BrightDecay = 0.03 };
        Signal hit = Sfx.Chord(clank, ["F5", "B5", "E6"], 0.02, 1.2f);
        Signal rattle = Signal.OfSeconds(0.5);
        for (int n = 0; n < 5; n++)
            rattle.MixAt(Sfx.NoiseBand(noise, 0.04, FilterMode.BandPass, noise.Range(3000, 5000), 3, Envelope.Percussive(0.0005, 0.008)), 0.08 + n * 0.05 + noise.Range(0, 0.02), 0.7f - n * 0.1f);
        return Sfx.Layout(0.55, (0, hit, 1f), (0, rattle, 0.8f)).Declick();
    }

    /// <summary>A wet squelch: a wobbling low tone under a resonant filter sweeping down.</summary>
    public static Signal Slime()
    {
        var noise = new Noise(31);
        Signal wobble = Sfx.Tone(Waveform.Saw, 0.45, t => 160 + 60 * Math.Sin(2 * Math.PI * 18 * t) - 120 * t, Envelope.Skewed(0.45, 0.15));
        StateVariableFilter.Run(wobble, FilterMode.LowPass, Envelope.Glide(1800, 250, 0.4), 3);
        Signal goo = Sfx.NoiseBand(noise, 0.4, FilterMode.BandPass, Envelope.Glide(1200, 300, 0.35), 4, Envelope.Skewed(0.4, 0.2));
        return wobble.Mix(goo, 0, 0.4f).Declick();
    }

    /// <summary>Droplets running off: little rising "plinks" at uneven gaps, thinning out.</summary>
    public static Signal Trickle()
    {
        var noise = new Noise(32);
        Signal result = Signal.OfSeconds(0.8);
        double t = 0;
        for (int n = 0; n < 9; n++)
        {
            double pitch = noise.Range(900, 1700);
            Signal drop = Sfx.Tone(Waveform.Sine, 0.06, Envelope.Glide(pitch, pitch * 1.9, 0.03), Envelope.Percussive(0.001, 0.015));
            result.MixAt(drop.Mix(Droplet.Note(pitch * 2, 0.01, 0.5f).Resize(drop.Length), 0, 0.3f), t, 1f - n * 0.07f);
            t += noise.Range(0.04, 0.09);
        }
        return Reverb.Add(result, 0.2f, 0.6).Declick();
    }

    /// <summary>Two urgent square beeps twice over: ten shots left.</summary>
    public static Signal Alert10Move()
    {
        var lead = new Subtractive { Waveform = Waveform.Square, Cutoff = 2500, FilterAmount = 1500, Attack = 0.003, Release = 0.04, SustainLevel = 0.8 };
        return Sfx.Run(lead, ["E6", "C6", "E6", "C6"], 0.15, 0.11, 0.9f);
    }
}
