namespace SoundGen.Synthesis;

/// <summary>
/// Seamless loops. Whatever one pass leaves ringing past the loop length (note releases, the room)
/// is added onto the start, which is exactly what the next pass would hear. With a periodic input the
/// result joins itself sample-exact, without a click.
/// </summary>
public static class Loop
{
    public static Signal Fold(Signal rendered, int loopLength)
    {
        var loop = rendered.Resize(loopLength);
        for (int i = loopLength; i < rendered.Length; i++) loop.Data[i % loopLength] += rendered.Data[i];
        return loop;
    }

    /// <summary>Phase of a cycle that repeats exactly <paramref name="cycles"/> times per loop.</summary>
    public static double Cycle(double t, double loopSeconds, int cycles) => 2 * Math.PI * cycles * t / loopSeconds;

    /// <summary>The nearest frequency that fits a whole number of cycles into the loop.</summary>
    public static double Fit(double frequency, double loopSeconds) =>
        Math.Max(1, Math.Round(frequency * loopSeconds)) / loopSeconds;
}
