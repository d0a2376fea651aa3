namespace SoundGen.Synthesis;

/// <summary>Amplitude shapes over time (seconds → gain), built to be handed to the renderers.</summary>
public static class Envelope
{
    /// <summary>A fast linear attack then an exponential decay: plucks, hits, chimes.</summary>
    public static Func<double, double> Percussive(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to sustain, hold until <paramref name="release"/> begins at <paramref name="releaseAt"/>.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double releaseAt, double release)
    {
        double Level(double t) => t < attack ? t / attack
            : t < attack + decay ? 1 - (1 - sustain) * (t - attack) / decay
            : sustain;
        double held = Level(releaseAt);
        return t => t < releaseAt ? Level(t) : Math.Max(0, held * (1 - (t - releaseAt) / release));
    }

    /// <summary>Rises then falls along a half sine: swells and whooshes.</summary>
    public static Func<double, double> Swell(double seconds) =>
        t => t <= 0 || t >= seconds ? 0 : Math.Sin(Math.PI * t / seconds);

    /// <summary>A swell whose top sits at <paramref name="peakAt"/> (fraction of the length).</summary>
    public static Func<double, double> Skewed(double seconds, double peakAt) =>
        t =>
        {
            if (t <= 0 || t >= seconds) return 0;
            double x = t / seconds;
            return x < peakAt ? Math.Sin(Math.PI / 2 * x / peakAt) : Math.Cos(Math.PI / 2 * (x - peakAt) / (1 - peakAt));
        };

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>; holds after.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Clamp(t / seconds, 0, 1));
}
