/*
 * Clips for the audio tests are synthesised as WAVE bytes in memory and loaded by the backend
 * under test, so no sound files are needed.
 */
using Zimbrel.Engine.Audio;

namespace Zimbrel.Engine.Tests.Audio;

internal static class WavFixtures
{
    /// <summary>A mono sine of <paramref name="seconds"/> at 22050 Hz, as WAVE bytes.</summary>
    public static byte[] Tone(double seconds, double frequency = 440, int sampleRate = 22050)
    {
        var samples = new short[(int)Math.Round(seconds * sampleRate)];
        // The peak of 12000 stays well below short.MaxValue (32767), so the cast cannot overflow.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)(Math.Sin(2 * Math.PI * frequency * i / sampleRate) * 12000);
        return WavWriter.ToBytes(new PcmAudio(sampleRate, 1, samples));
    }

    public static AudioClip Clip(IAudioBackend backend, string name, double seconds) => backend.LoadClip(name, Tone(seconds));
}
