using System.Security.Cryptography;
using System.Text;

namespace Zimbrel.Server;

/// <summary>Compares a sent password with the configured one in time that tells nothing of either.</summary>
public sealed class PasswordCheck(string expected)
{
    // Hashing first makes both sides the same length, so not even the length leaks.
    private readonly byte[] expectedHash = SHA256.HashData(Encoding.UTF8.GetBytes(expected ?? ""));

    public bool IsConfigured { get; } = !string.IsNullOrEmpty(expected);

    public bool Matches(string? sent) =>
        IsConfigured && CryptographicOperations.FixedTimeEquals(expectedHash, SHA256.HashData(Encoding.UTF8.GetBytes(sent ?? "")));
}
