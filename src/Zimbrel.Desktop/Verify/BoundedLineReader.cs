using System.Text;

namespace Zimbrel.Desktop.Verify;

/// <summary>Lines of a stream, each refused once it runs past a length, before more of it is kept.</summary>
public sealed class BoundedLineReader(TextReader reader, int maxLength)
{
    private readonly StringBuilder line = new();

    /// <summary>The next line without its ending; null at the end; throws <see cref="VerifyLineException"/> for a line too long.</summary>
    public string? ReadLine()
    {
        line.Clear();
        while (true)
        {
            int c = reader.Read();
            if (c < 0) return line.Length > 0 ? line.ToString() : null;
            if (c == '\n') return line.ToString().TrimEnd('\r');
            if (line.Length >= maxLength) throw new VerifyLineException($"a line longer than {maxLength} characters");
            line.Append((char)c);
        }
    }
}
