/*
 * Loads, checks and saves stage replays. Read limits the file size, deserializes, and hands the
 * result to Check, which also builds the StageData that is returned beside the replay. Malformed
 * content is reported as ReplayFormatException, whichever step found it. ReplayPlayer later parses
 * key and button names without checks of its own, so it relies on Check having passed.
 */
using System.Text.Json;
using Zimbrel.Engine.Input;
using Zimbrel.Stage;

namespace Zimbrel.Session.Replay;

/// <summary>
/// The one way replay files come in and go out. Reading bounds the file's size before anything is read, then every
/// count, text and number (finite, in range), the key and button names and the stage through the stage reader.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// 32L &lt;&lt; 20 is 33,554,432 bytes.
    /// </summary>
    public const long MaxBytes = 32L << 20;
    public const int MaxFrames = 1_000_000;
    public const int MaxNamesPerFrame = 32;
    public const int MaxTextPerFrame = 64;
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 characters, counted after the JSON text has been decoded.
    /// </summary>
    public const int MaxRecordChars = 4 << 20;

    /// <summary>Pointer positions a replay may hold, in screens from the corner: a drag may leave the screen.</summary>
    public const float MaxPointerReach = 4f;

    public static (StageReplay Replay, StageData Stage, GameManager.GameMode Mode) Read(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new ReplayFormatException($"{path}: no such file");
        if (info.Length > MaxBytes) throw new ReplayFormatException($"{path}: {info.Length} bytes, more than a replay may hold ({MaxBytes})");
        StageReplay? replay;
        try
        {
            using var stream = info.OpenRead();
            // Broken JSON and nesting deeper than the context's MaxDepth of 8 both arrive as
            // JsonException.
            replay = JsonSerializer.Deserialize(stream, ReplayJsonContext.Default.StageReplay);
        }
        catch (JsonException e)
        {
            throw new ReplayFormatException($"{path}: not a replay ({e.Message})", e);
        }
        catch (IOException e)
        {
            throw new ReplayFormatException($"{path}: could not be read ({e.Message})", e);
        }
        // A file holding only the JSON word null gets here; a file of zero bytes fails as
        // JsonException above.
        if (replay == null) throw new ReplayFormatException($"{path}: empty");
        try
        {
            return Check(replay);
        }
        catch (ReplayFormatException e)
        {
            // Check knows no path, so it is put in front here, with the first exception kept as
            // the inner one.
            throw new ReplayFormatException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>Checks a replay read from anywhere; the stage it plays and its mode.</summary>
    public static (StageReplay Replay, StageData Stage, GameManager.GameMode Mode) Check(StageReplay replay)
    {
        // Format and version come first, so a file of another kind is refused for that and not for
        // some field it lacks.
        if (replay.format != StageReplay.FormatName) throw new ReplayFormatException($"format \"{replay.format}\" is not {StageReplay.FormatName}");
        if (replay.version != StageReplay.CurrentVersion) throw new ReplayFormatException($"version {replay.version}; this game reads version {StageReplay.CurrentVersion}");
        // TryParse also takes numbers, so "99" would parse to a mode that does not exist;
        // IsDefined refuses it. MapTool is a defined mode but not one a replay may use.
        if (!Enum.TryParse<GameManager.GameMode>(replay.mode, out var mode) || mode == GameManager.GameMode.MapTool || !Enum.IsDefined(mode))
            throw new ReplayFormatException($"mode \"{replay.mode}\" is not Normal or DailyChallenge");
        // JSON can put null in a property whatever its declared type, hence the null tests here
        // and on each frame.
        if (replay.stage == null) throw new ReplayFormatException("no stage");
        if (replay.frames == null) throw new ReplayFormatException("no frames");
        // The record itself goes through the record's own reader when the replay starts.
        if (replay.record == null || replay.record.Length > MaxRecordChars) throw new ReplayFormatException($"no player record, or one longer than {MaxRecordChars} characters");
        if (replay.frames.Count > MaxFrames) throw new ReplayFormatException($"{replay.frames.Count} frames, more than {MaxFrames}");
        var stage = new StageData(replay.stage.gid);
        try
        {
            StageDataConverter.ConvertPacketToStageData(replay.stage, stage);
        }
        catch (StageFormatException e)
        {
            // Turns the stage reader's exception into this reader's own type, so callers have one
            // to catch.
            throw new ReplayFormatException($"its stage: {e.Message}", e);
        }
        // Starting from 0 refuses a negative first time. Equal times pass: 0, 0.016, 0.016 is
        // accepted, while 0.016 then 0.010 is not.
        double last = 0;
        for (int i = 0; i < replay.frames.Count; i++)
        {
            var frame = replay.frames[i] ?? throw new ReplayFormatException($"frame {i} is null");
            // NaN compares false with everything, so the order test alone would let it through.
            if (!double.IsFinite(frame.t) || frame.t < last) throw new ReplayFormatException($"frame {i}: time {frame.t} is not finite or goes back");
            if (!float.IsFinite(frame.dt) || frame.dt < 0 || frame.dt > 1) throw new ReplayFormatException($"frame {i}: length {frame.dt} is not 0-1 s");
            last = frame.t;
            if (frame.input != null) CheckInput(frame.input, i);
        }
        return (replay, stage, mode);
    }

    /// <summary>Writes the replay whole or not at all: a temporary file, then a rename.</summary>
    public static void Write(string path, StageReplay replay)
    {
        // The temporary file sits beside the target, so the rename stays in one folder. If
        // serializing throws, a replay already at the path is untouched.
        string temporary = path + ".tmp";
        using (var stream = File.Create(temporary))
        {
            JsonSerializer.Serialize(stream, replay, ReplayJsonContext.Default.StageReplay);
            // The data is forced to disk before the rename, so the final name does not come to
            // stand for unwritten content.
            stream.Flush(flushToDisk: true);
        }
        // Runs after the using block has closed the stream, since an open file may refuse to be
        // moved.
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Pointer, scroll and stick values may be negative, so each limit holds in both directions; x
    /// may run from -4 to 4 screens.
    /// </summary>
    private static void CheckInput(ReplayInput input, int frame)
    {
        Finite(input.x, MaxPointerReach, "x", frame);
        Finite(input.y, MaxPointerReach, "y", frame);
        Finite(input.scroll, 1000, "scroll", frame);
        Finite(input.stickX, 1, "stickX", frame);
        Finite(input.stickY, 1, "stickY", frame);
        if (input.text is { Length: > MaxTextPerFrame }) throw new ReplayFormatException($"frame {frame}: {input.text.Length} characters typed, more than {MaxTextPerFrame}");
        Names<Key>(input.keysDown, "keysDown", frame);
        Names<Key>(input.keysUp, "keysUp", frame);
        Names<GamepadButton>(input.buttonsDown, "buttonsDown", frame);
        Names<GamepadButton>(input.buttonsUp, "buttonsUp", frame);
    }

    private static void Finite(float value, float reach, string name, int frame)
    {
        // The finite test is needed for NaN, for which the comparison with reach is false.
        if (!float.IsFinite(value) || MathF.Abs(value) > reach) throw new ReplayFormatException($"frame {frame}: {name} {value} is not finite or not within ±{reach}");
    }

    /// <summary>
    /// A null list means no names and passes. Names must match in case, and digits are refused even
    /// where they equal a defined value, because TryParse would read "5" as the value numbered 5.
    /// </summary>
    private static void Names<T>(List<string>? names, string field, int frame) where T : struct, Enum
    {
        if (names == null) return;
        if (names.Count > MaxNamesPerFrame) throw new ReplayFormatException($"frame {frame}: {names.Count} {field}, more than {MaxNamesPerFrame}");
        foreach (var name in names)
            if (name == null || !Enum.TryParse<T>(name, ignoreCase: false, out var value) || !Enum.IsDefined(value) || int.TryParse(name, out _))
                throw new ReplayFormatException($"frame {frame}: {field} holds \"{name}\", which is no {typeof(T).Name}");
    }
}
