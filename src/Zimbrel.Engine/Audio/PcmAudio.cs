/*
 * Carries decoded sound between WavReader and WavWriter, deriving frame count and length from the
 * samples.
 */
namespace Zimbrel.Engine.Audio;

/// <summary>Decoded 16-bit PCM: interleaved samples with their rate and channel count.</summary>
public sealed class PcmAudio
{
    public PcmAudio(int sampleRate, int channels, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentNullException.ThrowIfNull(samples);
        // Channels is already known to be positive, so the remainder is defined; 5 stereo samples
        // are refused, an empty array passes.
        if (samples.Length % channels != 0)
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        SampleRate = sampleRate;
        Channels = channels;
        // The array is kept, not copied, so later writes by the caller show here.
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public short[] Samples { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>
    /// The cast comes before the division to keep the fraction: 22050 frames at 44100 Hz give 0.5.
    /// </summary>
    public float LengthSeconds => (float)FrameCount / SampleRate;
}
