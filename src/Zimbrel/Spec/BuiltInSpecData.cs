namespace Zimbrel.Spec;

/// <summary>The spec data shipped with the app, as the host hands it to the runtime's services.</summary>
public sealed class BuiltInSpecData(string text)
{
    public const string FileName = "specdata.json";

    public string Text { get; } = text;

    public static BuiltInSpecData FromContentFolder(string contentRoot) =>
        new(File.ReadAllText(Path.Combine(contentRoot, FileName)));
}
