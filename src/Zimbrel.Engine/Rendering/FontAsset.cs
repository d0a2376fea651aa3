namespace Zimbrel.Engine.Rendering;

/// <summary>A TrueType font file; the backend rasterises it at the sizes drawn.</summary>
public sealed class FontAsset(string name, string path)
{
    public string Name { get; } = name;

    public string Path { get; } = path;

    public override string ToString() => Name;
}
