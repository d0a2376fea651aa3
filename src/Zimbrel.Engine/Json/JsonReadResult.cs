using System.Diagnostics.CodeAnalysis;

namespace Zimbrel.Engine.Json;

/// <summary>The outcome of reading a JSON text: the value, or why it could not be read.</summary>
public readonly struct JsonReadResult<T>
{
    private JsonReadResult(bool succeeded, T? value, string error)
    {
        Succeeded = succeeded;
        Value = value;
        Error = error;
    }

    [MemberNotNullWhen(true, nameof(Value))]
    public bool Succeeded { get; }

    public T? Value { get; }

    /// <summary>Empty on success.</summary>
    public string Error { get; }

    public static JsonReadResult<T> Success(T value) => new(true, value, "");

    public static JsonReadResult<T> Failure(string error) => new(false, default, error);
}
