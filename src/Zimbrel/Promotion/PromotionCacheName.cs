namespace Zimbrel.Promotion;

/// <summary>
/// Whether a picture name from the promotion sheet may be used as a file name in the picture cache. The
/// sheet is outside input: a name that could leave the cache folder or mean a device on some system is refused.
/// </summary>
public static class PromotionCacheName
{
    public const int MaxLength = 128;

    private static readonly string[] ReservedStems =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength) return false;
        if (name is "." or ".." || name.StartsWith('.') || name.EndsWith('.') || name.EndsWith(' ')) return false;
        foreach (char c in name)
        {
            bool allowed = char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or ' ';
            if (!allowed) return false; // separators, drive colons, wildcards, control and non-ASCII characters
        }
        string stem = name.Split('.')[0].TrimEnd();
        return !ReservedStems.Contains(stem, StringComparer.OrdinalIgnoreCase);
    }
}
