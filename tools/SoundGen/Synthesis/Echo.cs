/*
 * Adds echoes in place through a circular delay line; the length stays the same, so repeats past
 * the end are cut off.
 */
namespace SoundGen.Synthesis;

/// <summary>A feedback delay: repeats of the signal, each quieter and a little darker.</summary>
public static class Echo
{
    public static Signal Add(Signal signal, double delaySeconds, float feedback, float mix)
    {
        int delay = Math.Max(1, Signal.Samples(delaySeconds));
        var line = new float[delay];
        int index = 0;
        float dark = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            float repeat = line[index];
            dark = dark * 0.35f + repeat * 0.65f;
            // Stores the input before the repeat is mixed in, so mix does not affect the feedback.
            line[index] = signal.Data[i] + dark * feedback;
            index = (index + 1) % delay;
            signal.Data[i] += repeat * mix;
        }
        return signal;
    }
}
