namespace Zimbrel.Desktop.Tests.Window;

/// <summary>An RGB picture of a window, read from a binary PPM (P6) as ImageMagick writes it; rows from the top.</summary>
public sealed class ScreenCapture
{
    private readonly byte[] rgb;

    private ScreenCapture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    public static ScreenCapture FromPpm(byte[] data)
    {
        int pos = 0;
        string Token()
        {
            while (pos < data.Length && (char.IsWhiteSpace((char)data[pos]) || data[pos] == '#'))
            {
                if (data[pos] == '#') while (pos < data.Length && data[pos] != '\n') pos++;
                else pos++;
            }
            int start = pos;
            while (pos < data.Length && !char.IsWhiteSpace((char)data[pos])) pos++;
            return System.Text.Encoding.ASCII.GetString(data, start, pos - start);
        }
        if (Token() != "P6") throw new InvalidDataException("not a binary PPM");
        int width = int.Parse(Token()), height = int.Parse(Token()), max = int.Parse(Token());
        if (max != 255) throw new InvalidDataException($"PPM with {max} levels");
        pos++; // the single white space before the pixels
        var pixels = data.AsSpan(pos, width * height * 3).ToArray();
        return new ScreenCapture(width, height, pixels);
    }

    /// <summary>Saves the capture as zimbrel-NAME.ppm in the temporary folder, for a person to look at; returns the path.</summary>
    public string Keep(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"zimbrel-{name}.ppm");
        Save(path);
        return path;
    }

    /// <summary>Keeps the capture for a person to look at when a test fails.</summary>
    public void Save(string path)
    {
        using var file = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n");
        file.Write(header);
        file.Write(rgb);
    }
}
