namespace SoundGen.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited with polyBLEP so high notes do not
/// alias into harsh whistles at our low sample rate.
/// </summary>
public sealed class Oscillator(Waveform waveform, double phase = 0)
{
    private double phase = phase;

    /// <summary>The next sample at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency)
    {
        double step = frequency / Signal.SampleRate;
        double p = phase;
        phase += step;
        phase -= Math.Floor(phase);
        return (float)(waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Waveform.Saw => 2 * p - 1 - PolyBlep(p, step),
            _ => Square(p, step),
        });
    }

    private static double Square(double p, double step)
    {
        double value = p < 0.5 ? 1 : -1;
        value += PolyBlep(p, step);
        double shifted = p + 0.5;
        shifted -= Math.Floor(shifted);
        return value - PolyBlep(shifted, step);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>A whole signal whose pitch follows <paramref name="frequencyAt"/> (seconds → Hz).</summary>
    public static Signal Render(Waveform waveform, double seconds, Func<double, double> frequencyAt, Func<double, double>? envelope = null)
    {
        var osc = new Oscillator(waveform);
        Signal signal = Signal.OfSeconds(seconds);
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / Signal.SampleRate;
            signal.Data[i] = osc.Next(frequencyAt(t)) * (float)(envelope?.Invoke(t) ?? 1.0);
        }
        return signal;
    }
}
