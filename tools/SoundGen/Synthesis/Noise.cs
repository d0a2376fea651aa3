namespace SoundGen.Synthesis;

/// <summary>Seeded xorshift noise, so every run writes the same files on every machine.</summary>
public sealed class Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => NextUInt() / 4294967296.0;

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSample() => (float)(NextDouble() * 2.0 - 1.0);

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    public Signal White(double seconds)
    {
        Signal signal = Signal.OfSeconds(seconds);
        for (int i = 0; i < signal.Length; i++) signal.Data[i] = NextSample();
        return signal;
    }
}
