namespace Zimbrel.Engine.Storage;

/// <summary>The key-to-text map behind every preference store; subclasses decide what a change does beyond it.</summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    private readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>Every entry, in ordinal key order.</summary>
    protected IReadOnlyDictionary<string, string> Values => values;

    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        OnChanged();
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) OnChanged();
    }

    public virtual WriteFailure? LastWriteFailure => null;

    /// <summary>Fills the map without counting as a change, for a store that is being loaded.</summary>
    protected void Restore(IEnumerable<KeyValuePair<string, string>> entries)
    {
        values.Clear();
        foreach ((string key, string value) in entries) values[key] = value;
    }

    /// <summary>Runs after every change that altered the map.</summary>
    protected abstract void OnChanged();
}
