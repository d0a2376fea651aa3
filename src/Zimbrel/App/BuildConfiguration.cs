using System.Text.Json;

namespace Zimbrel.App;

/// <summary>
/// Outside identities, addresses and keys of this build: read from "zimbrel.settings.json" beside the
/// executable, then overridden by environment variables ZIMBREL_KEY (the key in upper case) and by
/// "--set key=value" on the command line. Values are never logged: some are secrets.
/// </summary>
public sealed class BuildConfiguration
{
    public const string FileName = "zimbrel.settings.json";
    public const string EnvironmentPrefix = "ZIMBREL_";

    private readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyDictionary<string, string> Values => values;

    public string Get(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;

    public void Set(string key, string value) => values[key] = value;

    /// <summary>
    /// Reads the settings file (a flat JSON object of texts); a missing file yields no values. An override of a key
    /// the file does not have throws <see cref="UnknownSettingException"/>.
    /// </summary>
    public static BuildConfiguration Load(string folder, Func<string, string?> environment, IEnumerable<KeyValuePair<string, string>> overrides)
    {
        var config = new BuildConfiguration();
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String) config.values[property.Name] = property.Value.GetString()!;
                else throw new InvalidDataException($"{FileName}: \"{property.Name}\" must be a text.");
            }
        }
        foreach (var key in config.values.Keys.ToArray())
        {
            var fromEnvironment = environment(EnvironmentPrefix + key.ToUpperInvariant());
            if (fromEnvironment != null) config.values[key] = fromEnvironment;
        }
        foreach (var (key, value) in overrides)
        {
            if (!config.values.ContainsKey(key)) throw new UnknownSettingException(key, config.values.Keys.Order(StringComparer.Ordinal));
            config.values[key] = value;
        }
        return config;
    }
}
