using SoundGen.Synthesis;

namespace SoundGen.Instruments;

/// <summary>
/// The classic synth voice: detuned oscillators through a resonant low pass whose cutoff opens with
/// its own envelope, under an ADSR. Leads, basses and pads are settings of it.
/// </summary>
public sealed class Subtractive : IInstrument
{
    public Waveform Waveform { get; init; } = Waveform.Saw;

    /// <summary>Oscillators spread in cents around the pitch (one oscillator when empty).</summary>
    public double[] Detune { get; init; } = [0];

    public double Attack { get; init; } = 0.005;

    public double Decay { get; init; } = 0.2;

    public double SustainLevel { get; init; } = 0.7;

    public double Release { get; init; } = 0.1;

    public double Cutoff { get; init; } = 1200;

    /// <summary>Extra cutoff at the start of the note, falling away over <see cref="FilterDecay"/>.</summary>
    public double FilterAmount { get; init; } = 2000;

    public double FilterDecay { get; init; } = 0.2;

    public double Resonance { get; init; } = 0.9;

    public double VibratoDepth { get; init; }

    public double VibratoRate { get; init; } = 5.5;

    /// <summary>Adds a sine an octave down for weight.</summary>
    public float SubOctave { get; init; }

    public Signal Note(double frequency, double seconds, float velocity)
    {
        var oscillators = Detune.Select((_, n) => new Oscillator(Waveform, n * 0.31)).ToArray();
        var sub = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(FilterMode.LowPass, Resonance);
        Func<double, double> envelope = Envelope.Adsr(Attack, Decay, SustainLevel, seconds, Release);
        Signal signal = Signal.OfSeconds(seconds + Release);
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / Signal.SampleRate;
            double vibrato = VibratoDepth > 0 ? Math.Pow(2, VibratoDepth * Math.Sin(2 * Math.PI * VibratoRate * t) * Math.Min(1, t / 0.3) / 1200) : 1;
            double sum = 0;
            for (int n = 0; n < oscillators.Length; n++)
                sum += oscillators[n].Next(frequency * vibrato * Math.Pow(2, Detune[n] / 1200));
            sum /= oscillators.Length;
            if (SubOctave > 0) sum += sub.Next(frequency / 2) * SubOctave;
            double cutoff = Cutoff + FilterAmount * Math.Exp(-t / FilterDecay) * velocity;
            signal.Data[i] = filter.Process((float)sum, cutoff) * (float)(envelope(t) * velocity);
        }
        return signal;
    }
}
