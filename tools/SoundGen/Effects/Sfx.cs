using SoundGen.Instruments;
using SoundGen.Synthesis;

namespace SoundGen.Effects;

/// <summary>The building blocks the effect recipes share: tones, noise bands, chimes, pops and runs of notes.</summary>
public static class Sfx
{
    public static Signal Tone(Waveform waveform, double seconds, Func<double, double> frequencyAt, Func<double, double> envelope) =>
        Oscillator.Render(waveform, seconds, frequencyAt, envelope);

    public static Signal Tone(Waveform waveform, double seconds, double frequency, Func<double, double> envelope) =>
        Oscillator.Render(waveform, seconds, _ => frequency, envelope);

    /// <summary>Noise through a (possibly moving) filter, under an envelope.</summary>
    public static Signal NoiseBand(Noise noise, double seconds, FilterMode mode, Func<double, double> cutoffAt, double resonance, Func<double, double> envelope) =>
        StateVariableFilter.Run(noise.White(seconds), mode, cutoffAt, resonance).Shape(envelope);

    public static Signal NoiseBand(Noise noise, double seconds, FilterMode mode, double cutoff, double resonance, Func<double, double> envelope) =>
        NoiseBand(noise, seconds, mode, _ => cutoff, resonance, envelope);

    /// <summary>A struck bell: FM with an inharmonic ratio.</summary>
    public static Signal Chime(double frequency, double decay, float velocity = 1f, double ratio = 3.5, double index = 2.2) =>
        new FmBell { Ratio = ratio, Index = index, Decay = decay, BrightDecay = decay * 0.3 }.Note(frequency, 0.01, velocity);

    /// <summary>A bubble pop: a sine that leaps up in pitch and is gone, with a wet click in front.</summary>
    public static Signal Pop(Noise noise, double from, double to, double seconds = 0.07)
    {
        Signal body = Tone(Waveform.Sine, seconds, Envelope.Glide(from, to, seconds * 0.6), Envelope.Percussive(0.001, seconds / 3));
        Signal click = NoiseBand(noise, 0.015, FilterMode.BandPass, to * 1.5, 1.2, Envelope.Percussive(0.0005, 0.003));
        return body.Mix(click, 0, 0.5f).Declick(0.0005, 0.005);
    }

    /// <summary>Notes one after another, <paramref name="step"/> seconds apart, each held <paramref name="hold"/>.</summary>
    public static Signal Run(IInstrument instrument, string[] notes, double step, double hold, float velocity = 1f, double rise = 0)
    {
        var signals = notes.Select((note, n) => instrument.Note(Pitch.Of(note), hold, velocity * (float)(1 + rise * n))).ToArray();
        var result = Signal.OfSeconds(step * (notes.Length - 1) + signals.Max(s => s.Seconds));
        for (int n = 0; n < signals.Length; n++) result.MixAt(signals[n], n * step);
        return result;
    }

    /// <summary>Several notes struck together.</summary>
    public static Signal Chord(IInstrument instrument, string[] notes, double hold, float velocity = 1f) =>
        Run(instrument, notes, 0, hold, velocity / MathF.Sqrt(notes.Length));

    /// <summary>Parts laid out in time: each at its start, with its gain.</summary>
    public static Signal Layout(double seconds, params (double At, Signal Part, float Gain)[] parts)
    {
        Signal result = Signal.OfSeconds(seconds);
        foreach ((double at, Signal part, float gain) in parts) result.MixAt(part, at, gain);
        return result;
    }

    /// <summary>Soft saturation, for weight on booms and brass.</summary>
    public static Signal Saturate(Signal signal, float drive) => signal.Apply(s => MathF.Tanh(s * drive) / MathF.Tanh(drive));
}
