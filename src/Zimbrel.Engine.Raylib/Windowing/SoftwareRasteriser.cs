using System.Runtime.InteropServices;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// Settings for Mesa's software rasteriser (llvmpipe), the OpenGL of a machine without a graphics driver. By
/// default it splits every frame over all the cores, and waking them all costs more than the drawing when a
/// frame redraws only a small area (the stage's idle loops, measured with 15 cores: 16.6 % of a core on 15
/// threads, 13.1 % on 4, 11.8 % on 2). Two threads still draw a whole frame in about 6 ms. A value the user set is kept.
/// </summary>
internal static partial class SoftwareRasteriser
{
    private const string ThreadsVariable = "LP_NUM_THREADS";
    private const int Threads = 2;

    /// <summary>Must run before the window's OpenGL context is made: the driver reads the setting when it loads.</summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        try
        {
            // The driver reads the C library's environment, which Environment.SetEnvironmentVariable leaves alone.
            _ = SetEnv(ThreadsVariable, Math.Min(Threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the driver keeps its own default.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
