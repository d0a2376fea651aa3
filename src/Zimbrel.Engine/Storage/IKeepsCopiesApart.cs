namespace Zimbrel.Engine.Storage;

/// <summary>
/// A store that keeps copies of records it could not use apart from its live record, so a refused record (too
/// large, unreadable) never makes every later save rewrite it.
/// </summary>
public interface IKeepsCopiesApart
{
    /// <summary>
    /// Keeps <paramref name="text"/> as a copy of the record under <paramref name="key"/>, stamped with
    /// <paramref name="now"/>; only the newest few copies of a key stay. Returns where it went, or null when it
    /// could not be written (the failure is logged).
    /// </summary>
    string? KeepAside(string key, string text, DateTime now);
}
