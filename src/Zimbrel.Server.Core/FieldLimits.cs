namespace Zimbrel.Server;

/// <summary>Upper bounds on the texts a request may carry, so one player cannot fill the database.</summary>
public static class FieldLimits
{
    public const int Identifier = 256;
    public const int Name = 256;
    public const int CurrencyCode = 16;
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
}
