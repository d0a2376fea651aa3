using Zimbrel.Engine.Raylib.Native;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// Settings for Mesa's software rasteriser (llvmpipe), the OpenGL of a machine without a graphics driver. By
/// default it splits every frame over all the cores, and waking them all costs more than the drawing when a
/// frame redraws only a small area (the stage's idle loops, measured with 15 cores: 16.6 % of a core on 15
/// threads, 13.1 % on 4, 11.8 % on 2). Two threads still draw a whole frame in about 6 ms. A value the user set is kept.
/// </summary>
internal static class SoftwareRasteriser
{
    private const string ThreadsVariable = "LP_NUM_THREADS";
    private const int Threads = 2;

    /// <summary>Must run before the window's OpenGL context is made: the driver reads the setting when it loads.</summary>
    public static void LimitThreads()
    {
        if (Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        // Where it cannot be set, the driver keeps its own default.
        NativeEnvironment.TrySet(ThreadsVariable, Math.Min(Threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: false);
    }
}
