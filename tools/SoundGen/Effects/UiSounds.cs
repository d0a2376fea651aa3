using SoundGen.Instruments;
using SoundGen.Synthesis;

namespace SoundGen.Effects;

/// <summary>Menus, shops, popups and the prize wheel.</summary>
public static class UiSounds
{
    private static readonly FmBell Glass = new() { Ratio = 4, Index = 1.2, Decay = 0.25, BrightDecay = 0.05 };

    /// <summary>A bright, glassy tick: the general click.</summary>
    public static Signal Click()
    {
        var noise = new Noise(11);
        Signal tick = Sfx.Tone(Waveform.Sine, 0.05, Envelope.Glide(2600, 1900, 0.02), Envelope.Percussive(0.0005, 0.008));
        return tick.Mix(Sfx.NoiseBand(noise, 0.02, FilterMode.HighPass, 4000, 0.8, Envelope.Percussive(0.0003, 0.002)), 0, 0.6f).Declick(0, 0.005);
    }

    /// <summary>A rounder, lower plastic "tock": the button press.</summary>
    public static Signal Button()
    {
        var noise = new Noise(12);
        Signal body = Sfx.Tone(Waveform.Triangle, 0.08, Envelope.Glide(900, 620, 0.03), Envelope.Percussive(0.0008, 0.018));
        Signal knock = Sfx.NoiseBand(noise, 0.03, FilterMode.BandPass, 1300, 2.0, Envelope.Percussive(0.0005, 0.006));
        return body.Mix(knock, 0, 0.8f).Declick(0, 0.008);
    }

    /// <summary>Two quick metallic strikes, the second higher: a coin landing on the pile.</summary>
    public static Signal Coin() => Sfx.Layout(0.45,
        (0, Sfx.Chime(1975, 0.12, 1f, ratio: 2.76, index: 1.6), 1f),
        (0.07, Sfx.Chime(2637, 0.16, 1f, ratio: 2.76, index: 1.6), 0.9f));

    /// <summary>A cash drawer of coins and a rising sparkle: bought.</summary>
    public static Signal Buy()
    {
        Signal coins = Sfx.Layout(0.4,
            (0, Sfx.Chime(1568, 0.1, 1f, 2.76, 1.5), 1f),
            (0.05, Sfx.Chime(2093, 0.1, 1f, 2.76, 1.5), 0.9f),
            (0.1, Sfx.Chime(1760, 0.1, 1f, 2.76, 1.5), 0.8f));
        Signal sparkle = Sfx.Run(Glass, ["C6", "E6", "G6", "C7"], 0.06, 0.05, 0.7f);
        return Sfx.Layout(0.8, (0, coins, 1f), (0.16, sparkle, 0.8f));
    }

    /// <summary>A soft bubble rising into place with a glint.</summary>
    public static Signal PopupOpen()
    {
        Signal whoop = Sfx.Tone(Waveform.Sine, 0.2, Envelope.Glide(330, 880, 0.14), Envelope.Skewed(0.2, 0.35));
        return Sfx.Layout(0.35, (0, whoop, 0.9f), (0.12, Sfx.Chime(1760, 0.08, 0.6f, 4, 1), 0.5f));
    }

    /// <summary>The same bubble sinking away, lower and shorter.</summary>
    public static Signal PopupClose() =>
        Sfx.Tone(Waveform.Sine, 0.17, Envelope.Glide(760, 300, 0.13), Envelope.Skewed(0.17, 0.2)).Declick(0.001, 0.01);

    /// <summary>A panel sliding in: a rising air swish with a bright ding.</summary>
    public static Signal ChallengerOpen()
    {
        var noise = new Noise(13);
        Signal swish = Sfx.NoiseBand(noise, 0.32, FilterMode.BandPass, Envelope.Glide(600, 3500, 0.3), 1.5, Envelope.Skewed(0.32, 0.7));
        return Sfx.Layout(0.6, (0, swish, 1f), (0.26, Sfx.Chime(Pitch.Of("A6"), 0.14, 0.8f, 3, 1.2), 0.6f));
    }

    /// <summary>The panel sliding away: a falling swish and a low knock.</summary>
    public static Signal ChallengerClose()
    {
        var noise = new Noise(14);
        Signal swish = Sfx.NoiseBand(noise, 0.3, FilterMode.BandPass, Envelope.Glide(3000, 500, 0.28), 1.5, Envelope.Skewed(0.3, 0.3));
        Signal knock = Sfx.Tone(Waveform.Sine, 0.12, Envelope.Glide(260, 160, 0.05), Envelope.Percussive(0.001, 0.03));
        return Sfx.Layout(0.45, (0, swish, 1f), (0.24, knock, 0.8f));
    }

    /// <summary>The wheel set whirling: a ratchet that speeds up under a rising whirr.</summary>
    public static Signal SpinStart()
    {
        var noise = new Noise(15);
        Signal whirr = Sfx.NoiseBand(noise, 0.9, FilterMode.BandPass, Envelope.Glide(400, 2400, 0.8), 2.5, Envelope.Skewed(0.9, 0.6));
        Signal result = Signal.OfSeconds(0.95).Mix(whirr, 0, 0.6f);
        double t = 0, gap = 0.11;
        while (t < 0.8)
        {
            result.MixAt(Tick(noise, 2600 + t * 1500), t, 0.7f);
            t += gap;
            gap = Math.Max(0.035, gap * 0.85);
        }
        return result;
    }

    /// <summary>One flick of the wheel's pointer past a peg.</summary>
    public static Signal SpinPin() => Tick(new Noise(16), 3200);

    /// <summary>The prize: a jingle up the major chord landing on a sparkling chord.</summary>
    public static Signal SpinReward()
    {
        Signal run = Sfx.Run(Glass, ["G5", "C6", "E6", "G6"], 0.07, 0.06, 0.8f);
        Signal chord = Sfx.Chord(new FmBell { Ratio = 3.5, Index = 1.8, Decay = 0.5, BrightDecay = 0.12 }, ["C6", "E6", "G6", "C7"], 0.4);
        return Reverb.Add(Sfx.Layout(1.5, (0, run, 0.9f), (0.3, chord, 1f)), 0.25f);
    }

    private static Signal Tick(Noise noise, double pitch)
    {
        Signal click = Sfx.NoiseBand(noise, 0.025, FilterMode.BandPass, pitch, 3, Envelope.Percussive(0.0003, 0.004));
        return click.Mix(Sfx.Tone(Waveform.Square, 0.02, pitch / 2, Envelope.Percussive(0.0003, 0.003)), 0, 0.3f).Declick(0, 0.004);
    }
}
