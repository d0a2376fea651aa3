using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zimbrel.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Diagnostics;

/// <summary>
/// Raylib's own messages go through the game's log instead of straight to the console: its errors (and the window
/// system's failures) as errors, its warnings as warnings when they point at a fault in our drawing, everything
/// else as debug lines.
/// </summary>
public static unsafe class RaylibLog
{
    public const string Category = "raylib";

    /// <summary>Takes raylib's messages over; call before the window or the audio device opens.</summary>
    public static void Install() => RL.SetTraceLogCallback(&Receive);

    /// <summary>The level a raylib message is logged at.</summary>
    public static LogLevel Classify(TraceLogLevel level, string message) => level switch
    {
        TraceLogLevel.Fatal or TraceLogLevel.Error => LogLevel.Error,
        // The window system failing is the end of the game, whatever level raylib gives it.
        TraceLogLevel.Warning when message.StartsWith("GLFW:", StringComparison.Ordinal) => LogLevel.Error,
        TraceLogLevel.Warning when !IsExpected(message) => LogLevel.Warning,
        _ => LogLevel.Debug,
    };

    // Warnings that describe the machine rather than a fault of ours: a missing sound device (the audio fallback
    // says so once, in its own words), and a glyph taller than its font size, which is the font's design (stacked
    // accents, tall brackets) and harmless since the atlas packs each glyph by its own rectangle (GlyphAtlasPacker).
    private static bool IsExpected(string message) =>
        message.StartsWith("AUDIO:", StringComparison.Ordinal)
        || (message.StartsWith("FONT:", StringComparison.Ordinal) && message.Contains("size", StringComparison.OrdinalIgnoreCase));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            string message = Logging.GetLogMessage((nint)text, (nint)args);
            Log.Write(Classify((TraceLogLevel)level, message), Category, message);
        }
        catch (Exception e)
        {
            Log.Debug(Category, $"A raylib message could not be read: {e.Message}");
        }
    }
}
