using SoundGen.Synthesis;

namespace SoundGen.Instruments;

/// <summary>Karplus–Strong plucked string: a burst of noise ringing in a tuned, damped delay line.</summary>
public sealed class Pluck(uint seed) : IInstrument
{
    private readonly Noise noise = new(seed);

    /// <summary>Loss per trip round the string; closer to 1 rings longer.</summary>
    public double Sustain { get; init; } = 0.996;

    /// <summary>0 dull to 1 bright.</summary>
    public double Brightness { get; init; } = 0.5;

    public Signal Note(double frequency, double seconds, float velocity)
    {
        int period = Math.Max(2, (int)Math.Round(Signal.SampleRate / frequency));
        var line = new float[period];
        float smooth = 0;
        for (int i = 0; i < period; i++)
        {
            smooth = (float)(smooth * (1 - Brightness) + noise.NextSample() * Brightness);
            line[i] = smooth * velocity;
        }
        Signal signal = Signal.OfSeconds(seconds + 0.15);
        int release = Signal.Samples(seconds);
        int index = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            int next = (index + 1) % period;
            double loss = i < release ? Sustain : 0.9;
            float value = line[index];
            line[index] = (float)((value + line[next]) * 0.5 * loss);
            signal.Data[i] = value;
            index = next;
        }
        return signal.Declick(0.001, 0.01);
    }
}
