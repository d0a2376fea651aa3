namespace Zimbrel.Engine.Storage;

/// <summary>
/// String key to string value settings that survive restarts. Every <see cref="SetString"/> is written
/// through atomically, so a crash never leaves a half-written store behind.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Every key, in ordinal order.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>
    /// Why the latest change is only in memory; null while everything is on disk. A failed write is
    /// retried with the next change.
    /// </summary>
    WriteFailure? LastWriteFailure { get; }
}
