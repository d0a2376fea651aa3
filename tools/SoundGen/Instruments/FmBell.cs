using SoundGen.Synthesis;

namespace SoundGen.Instruments;

/// <summary>
/// Two-operator FM: a modulator at <see cref="Ratio"/> times the pitch whose depth fades faster than
/// the tone. Integer ratios give keys and mallets, odd ratios give bells and coins.
/// </summary>
public sealed class FmBell : IInstrument
{
    public double Ratio { get; init; } = 3.5;

    public double Index { get; init; } = 2.5;

    /// <summary>Seconds for the tone to fall by 1/e.</summary>
    public double Decay { get; init; } = 0.6;

    /// <summary>Seconds for the brightness to fall by 1/e.</summary>
    public double BrightDecay { get; init; } = 0.15;

    public double Attack { get; init; } = 0.002;

    public Signal Note(double frequency, double seconds, float velocity)
    {
        double length = seconds + Decay * 4;
        Signal signal = Signal.OfSeconds(length);
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / Signal.SampleRate;
            double amp = (t < Attack ? t / Attack : Math.Exp(-(t - Attack) / Decay)) * Release(t, seconds);
            double index = Index * Math.Exp(-t / BrightDecay) * velocity;
            double mod = Math.Sin(2 * Math.PI * frequency * Ratio * t) * index;
            signal.Data[i] = (float)(Math.Sin(2 * Math.PI * frequency * t + mod) * amp * velocity);
        }
        return signal.Declick(0, 0.005);
    }

    // Held notes ring freely; past their length they fade over a short release.
    private double Release(double t, double seconds) => t <= seconds ? 1 : Math.Exp(-(t - seconds) / Math.Min(Decay, 0.25));
}
