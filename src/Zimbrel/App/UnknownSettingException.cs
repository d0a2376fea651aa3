namespace Zimbrel.App;

/// <summary>An override named a setting the build does not have (a typing slip would otherwise change nothing, silently).</summary>
public sealed class UnknownSettingException(string key, IEnumerable<string> knownKeys)
    : ArgumentException($"\"{key}\" is not a setting of this build; the settings are: {string.Join(", ", knownKeys)}.")
{
    public string Key { get; } = key;
}
