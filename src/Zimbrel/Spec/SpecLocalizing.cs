namespace Zimbrel.Spec;

/// <summary>One text key with its text in every supported language.</summary>
public sealed class SpecLocalizing
{
    public string key { get; set; } = "";

    public string en { get; set; } = "";

    public string ko { get; set; } = "";

    public string zhtw { get; set; } = "";

    public string vn { get; set; } = "";

    public string id { get; set; } = "";

    public string fr { get; set; } = "";

    public string de { get; set; } = "";
}
