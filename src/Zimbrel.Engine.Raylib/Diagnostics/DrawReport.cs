using System.Globalization;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.Raylib.Diagnostics;

/// <summary>
/// For measuring (ZIMBREL_DRAW_REPORT=1): every two seconds in which frames were drawn, a log line of how many,
/// and of the window pixels and areas they redrew on average.
/// </summary>
internal sealed class DrawReport
{
    private const double Period = 2;

    private double periodStart = double.NegativeInfinity;

    public static bool Enabled { get; } = Environment.GetEnvironmentVariable("ZIMBREL_DRAW_REPORT") == "1";

    public void Tick(DrawnPixelCounter drawn, double now)
    {
        if (double.IsNegativeInfinity(periodStart)) periodStart = now;
        if (now - periodStart < Period) return;
        if (drawn.Frames > 0)
        {
            Log.Info("Draw", string.Format(CultureInfo.InvariantCulture,
                "{0} frames drawn in {1:F1} s: {2:F0} pixels a frame (most {3}), {4:F1} areas a frame",
                drawn.Frames, now - periodStart, drawn.PixelsPerFrame, drawn.MostPixels, drawn.AreasPerFrame));
        }
        drawn.Reset();
        periodStart = now;
    }
}
