/*
 * Pins how RaylibLog.Classify maps a raylib trace level and message text to the engine's own log
 * level.
 */
using Raylib_cs;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Raylib.Diagnostics;

namespace Zimbrel.Engine.Raylib.Tests.Diagnostics;

public class RaylibLogTests
{
    /// <summary>
    /// The level alone does not decide a warning: the GLFW start-up failure becomes Error, a
    /// texture that fails to load stays Warning, and the audio device failure drops to Debug. Two
    /// FONT warnings also part ways, so the prefix is not enough either. Fatal and Error both give
    /// Error.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Error, "SHADER: [ID 3] Failed to link shader program", LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, "GL: OpenGL 3.3 not supported", LogLevel.Error)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", LogLevel.Error)]
    [InlineData(TraceLogLevel.Warning, "TEXTURE: Failed to load texture", LogLevel.Warning)]
    [InlineData(TraceLogLevel.Warning, "FONT: Failed to package character (1234)", LogLevel.Warning)]
    [InlineData(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device", LogLevel.Debug)]
    [InlineData(TraceLogLevel.Warning, "FONT: Requested font size is larger than the atlas packs well", LogLevel.Debug)]
    [InlineData(TraceLogLevel.Info, "DISPLAY: Device initialized successfully", LogLevel.Debug)]
    [InlineData(TraceLogLevel.Debug, "RLGL: Internal vertex buffers loaded", LogLevel.Debug)]
    public void Raylib_messages_keep_errors_and_faults_and_turn_the_rest_into_debug_lines(TraceLogLevel level, string message, LogLevel expected) =>
        Assert.Equal(expected, RaylibLog.Classify(level, message));
}
