using SoundGen.Synthesis;
using Zimbrel.Engine.Audio;

namespace SoundGen;

/// <summary>
/// Brings every clip to one house level: effects by their loudest moment, music by its whole length,
/// never above the peak ceiling, so nothing clips and nothing is too quiet to hear.
/// </summary>
public static class Mastering
{
    public const float PeakCeiling = 0.89f;

    public const double EffectLevelDb = -14;

    public const double MusicLevelDb = -19;

    public static Signal Effect(Signal signal, double levelDb) => Level(signal, signal.LoudestRms(0.05), EffectLevelDb + levelDb);

    public static Signal Music(Signal signal, double levelDb) => Level(signal, signal.Rms(), MusicLevelDb + levelDb);

    public static PcmAudio ToPcm(Signal signal)
    {
        var samples = new short[signal.Length];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Round(Math.Clamp(signal.Data[i], -1f, 1f) * short.MaxValue);
        return new PcmAudio(Signal.SampleRate, 1, samples);
    }

    private static Signal Level(Signal signal, double rms, double targetDb)
    {
        double peak = signal.Peak();
        if (peak <= 0 || rms <= 0) throw new InvalidOperationException("A recipe rendered silence.");
        double gain = Math.Min(Math.Pow(10, targetDb / 20) / rms, PeakCeiling / peak);
        return signal.Scale((float)gain);
    }
}
