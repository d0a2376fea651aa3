namespace SoundGen.Synthesis;

/// <summary>
/// A small Schroeder room: four damped feedback combs in parallel, then two all-passes. The tail is
/// added past the dry end, so callers give the buffer room to ring out (or fold it for a loop).
/// </summary>
public static class Reverb
{
    private static readonly double[] CombSeconds = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly double[] AllPassSeconds = [0.005, 0.0017];

    /// <summary>Returns the wet signal alone, as long as the input; mix it back in at the level wanted.</summary>
    public static Signal Wet(Signal dry, double roomSize = 0.8, double damping = 0.3)
    {
        var wet = new Signal(dry.Length);
        foreach (double seconds in CombSeconds)
        {
            int delay = Signal.Samples(seconds);
            var line = new float[delay];
            int index = 0;
            float filtered = 0;
            for (int i = 0; i < dry.Length; i++)
            {
                float output = line[index];
                filtered = (float)(output * (1 - damping) + filtered * damping);
                line[index] = dry.Data[i] + (float)(filtered * roomSize);
                index = (index + 1) % delay;
                wet.Data[i] += output * 0.25f;
            }
        }
        foreach (double seconds in AllPassSeconds) AllPass(wet, Signal.Samples(seconds), 0.5f);
        return wet;
    }

    /// <summary>Mixes the room into <paramref name="signal"/> at <paramref name="mix"/>.</summary>
    public static Signal Add(Signal signal, float mix, double roomSize = 0.8, double damping = 0.3) =>
        signal.Mix(Wet(signal, roomSize, damping), 0, mix);

    private static void AllPass(Signal signal, int delay, float gain)
    {
        var line = new float[delay];
        int index = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            float buffered = line[index];
            float input = signal.Data[i];
            float output = buffered - gain * input;
            line[index] = input + gain * output;
            index = (index + 1) % delay;
            signal.Data[i] = output;
        }
    }
}
