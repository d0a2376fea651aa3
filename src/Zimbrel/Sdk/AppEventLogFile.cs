using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Storage;

namespace Zimbrel.Sdk;

/// <summary>
/// The event log of our analytics SDK stand-ins: one JSON line per event (time, sink, name, value, parameters)
/// in the data folder, so a designer sees exactly what the game reports. It keeps the last two files of
/// <see cref="MaxBytes"/> each. A log that cannot be written is reported once and the events go on unlogged.
/// </summary>
public sealed class AppEventLogFile
{
    public const string FileName = "analytics-events.jsonl";
    public const long MaxBytes = 8L * 1024 * 1024;

    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? path;
    private bool failed;

    private AppEventLogFile(string? path) => this.path = path;

    /// <summary>The file in the data folder; with no data folder nothing is written.</summary>
    public static AppEventLogFile InFolder(DataFolder? folder) => new(folder?.FilePath(FileName));

    public static AppEventLogFile AtPath(string path) => new(path);

    public string? FilePath => path;

    public void Write(DateTime time, string sink, string name, float? value, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        if (path == null || failed) return;
        try
        {
            RollOverWhenFull(path);
            File.AppendAllText(path, Line(time, sink, name, value, parameters), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Warning("Analytics", $"The event log {path} cannot be written ({e.Message}); events are no longer logged in this run.");
        }
    }

    public static string Line(DateTime time, string sink, string name, float? value, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            writer.WriteString("sink", sink);
            writer.WriteString("name", name);
            if (value is float v && float.IsFinite(v)) writer.WriteNumber("value", v);
            else writer.WriteNull("value");
            writer.WriteStartObject("parameters");
            foreach ((string key, object item) in parameters) WriteValue(writer, key, item);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, object item)
    {
        switch (item)
        {
            case int i: writer.WriteNumber(key, i); break;
            case long l: writer.WriteNumber(key, l); break;
            case decimal m: writer.WriteNumber(key, m); break;
            case float f when float.IsFinite(f): writer.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): writer.WriteNumber(key, d); break;
            case bool b: writer.WriteBoolean(key, b); break;
            default: writer.WriteString(key, Convert.ToString(item, CultureInfo.InvariantCulture)); break;
        }
    }

    private static void RollOverWhenFull(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length < MaxBytes) return;
        File.Move(file, file + ".1", overwrite: true);
    }
}
