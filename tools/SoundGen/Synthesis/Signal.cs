namespace SoundGen.Synthesis;

/// <summary>A mono buffer of float samples in [-1, 1] at <see cref="SampleRate"/>, the unit everything mixes into.</summary>
public sealed class Signal
{
    public const int SampleRate = 22050;

    public Signal(int length) => Data = new float[length];

    public static Signal OfSeconds(double seconds) => new(Samples(seconds));

    public float[] Data { get; }

    public int Length => Data.Length;

    public double Seconds => (double)Data.Length / SampleRate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds <paramref name="other"/> scaled by <paramref name="gain"/>, starting at <paramref name="offset"/>; what falls past the end is dropped.</summary>
    public Signal Mix(Signal other, int offset = 0, float gain = 1f)
    {
        for (int i = 0; i < other.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= Data.Length) break;
            Data[j] += other.Data[i] * gain;
        }
        return this;
    }

    public Signal MixAt(Signal other, double seconds, float gain = 1f) => Mix(other, Samples(seconds), gain);

    public Signal Scale(float gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
        return this;
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Data) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public double Rms() => Rms(0, Data.Length);

    public double Rms(int start, int count)
    {
        double sum = 0;
        int end = Math.Min(Data.Length, start + count);
        for (int i = start; i < end; i++) sum += Data[i] * (double)Data[i];
        return end > start ? Math.Sqrt(sum / (end - start)) : 0;
    }

    /// <summary>The RMS of the loudest window of <paramref name="windowSeconds"/>: how loud the clip sounds at its height.</summary>
    public double LoudestRms(double windowSeconds)
    {
        int window = Math.Max(1, Math.Min(Data.Length, Samples(windowSeconds)));
        double sum = 0, best = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            sum += Data[i] * (double)Data[i];
            if (i >= window) sum -= Data[i - window] * (double)Data[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return Math.Sqrt(Math.Max(0, best) / window);
    }

    /// <summary>Short linear ramps at both ends so a one-shot starts and stops on silence.</summary>
    public Signal Declick(double fadeInSeconds = 0.002, double fadeOutSeconds = 0.01)
    {
        int fadeIn = Math.Min(Data.Length, Samples(fadeInSeconds));
        int fadeOut = Math.Min(Data.Length, Samples(fadeOutSeconds));
        for (int i = 0; i < fadeIn; i++) Data[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) Data[Data.Length - 1 - i] *= (float)i / fadeOut;
        return this;
    }

    /// <summary>A copy of the first <paramref name="length"/> samples (zero-padded when longer).</summary>
    public Signal Resize(int length)
    {
        var result = new Signal(length);
        Array.Copy(Data, result.Data, Math.Min(length, Data.Length));
        return result;
    }

    /// <summary>Multiplies each sample by <paramref name="envelope"/> at its time in seconds.</summary>
    public Signal Shape(Func<double, double> envelope)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= (float)envelope((double)i / SampleRate);
        return this;
    }

    /// <summary>Runs every sample through <paramref name="process"/>.</summary>
    public Signal Apply(Func<float, float> process)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] = process(Data[i]);
        return this;
    }
}
