namespace Zimbrel.Server;

/// <summary>Upper bounds on the texts a request may carry, so one player cannot fill the database.</summary>
public static class FieldLimits
{
    public const int Identifier = 256;
    public const int Name = 256;

    /// <summary>Platform names and version numbers: the game sends a few characters.</summary>
    public const int Short = 32;
    public const int CurrencyCode = 16;
    public const int Price = 32;
    public const int Receipt = 64 * 1024;

    /// <summary>Why the fields break their limits, or null when none does.</summary>
    public static string? Check(params (string Field, string? Value, int Max)[] fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        foreach (var (field, value, max) in fields)
        {
            if (value != null && value.Length > max) return $"\"{field}\" is longer than {max} characters.";
        }
        return null;
    }

    /// <summary>A text quoted back in a refusal, cut short so a refusal never echoes a whole body.</summary>
    public static string Shorten(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}
