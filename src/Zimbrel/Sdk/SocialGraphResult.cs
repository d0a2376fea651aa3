namespace Zimbrel.Sdk;

/// <summary>A graph answer: an error text (empty when none) and the raw JSON text.</summary>
public sealed record SocialGraphResult(string Error, string RawResult);
