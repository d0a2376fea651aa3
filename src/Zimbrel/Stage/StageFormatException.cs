namespace Zimbrel.Stage;

/// <summary>
/// A stage text that breaks a hard limit of the stage notation. It names the field and the piece of text at
/// fault, for example <c>cannon_proportion: "1O0" is not a whole number</c>.
/// </summary>
public sealed class StageFormatException : FormatException
{
    public StageFormatException(string field, string piece, string reason)
        : base($"{field}: \"{piece}\" {reason}")
    {
        Field = field;
        Piece = piece;
    }

    /// <summary>The key of the stage record whose text is at fault.</summary>
    public string Field { get; }

    /// <summary>The offending piece of that text.</summary>
    public string Piece { get; }
}
