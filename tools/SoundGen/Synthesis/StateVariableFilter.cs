namespace SoundGen.Synthesis;

/// <summary>
/// A Chamberlin state-variable filter: low, band and high pass from one structure, with a cutoff that
/// may move every sample (sweeps, wah, resonant squelch).
/// </summary>
public sealed class StateVariableFilter(FilterMode mode, double resonance = 0.7)
{
    private double low, band;

    public float Process(float input, double cutoff)
    {
        // Two passes per sample keep the structure stable up to a quarter of the rate.
        double f = 2 * Math.Sin(Math.PI * Math.Min(cutoff, Signal.SampleRate / 4.5) / (2 * Signal.SampleRate));
        double damping = 1 / Math.Max(0.5, resonance);
        double high = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            low += f * band;
            high = input - low - damping * band;
            band += f * high;
        }
        return (float)(mode switch
        {
            FilterMode.LowPass => low,
            FilterMode.BandPass => band,
            _ => high,
        });
    }

    /// <summary>Filters <paramref name="signal"/> in place with a cutoff that follows <paramref name="cutoffAt"/> (seconds → Hz).</summary>
    public static Signal Run(Signal signal, FilterMode mode, Func<double, double> cutoffAt, double resonance = 0.7)
    {
        var filter = new StateVariableFilter(mode, resonance);
        for (int i = 0; i < signal.Length; i++)
            signal.Data[i] = filter.Process(signal.Data[i], cutoffAt((double)i / Signal.SampleRate));
        return signal;
    }

    public static Signal Run(Signal signal, FilterMode mode, double cutoff, double resonance = 0.7) =>
        Run(signal, mode, _ => cutoff, resonance);
}
