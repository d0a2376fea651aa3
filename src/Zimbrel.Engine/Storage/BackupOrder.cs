using System.Globalization;

namespace Zimbrel.Engine.Storage;

/// <summary>
/// Orders kept-aside copies named "{prefix}{yyyyMMdd-HHmmss}" or "{prefix}{yyyyMMdd-HHmmss}-{n}" by age, so
/// that only the newest few are kept. Names of another shape sort first, as the oldest.
/// </summary>
public static class BackupOrder
{
    private const int StampLength = 15;

    public static IEnumerable<string> OldestFirst(IEnumerable<string> names, string prefix) =>
        names.OrderBy(name => Age(name, prefix).Stamp, StringComparer.Ordinal)
            .ThenBy(name => Age(name, prefix).Number)
            .ThenBy(name => name, StringComparer.Ordinal);

    private static (string Stamp, int Number) Age(string name, string prefix)
    {
        int start = name.LastIndexOf(prefix, StringComparison.Ordinal);
        if (start < 0) return ("", 0);
        string rest = name[(start + prefix.Length)..];
        if (rest.Length < StampLength) return ("", 0);
        string stamp = rest[..StampLength];
        if (rest.Length == StampLength) return (stamp, 1);
        return rest[StampLength] == '-' && int.TryParse(rest.AsSpan(StampLength + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? (stamp, n)
            : (stamp, 0);
    }
}
