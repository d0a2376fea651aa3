namespace Zimbrel.Spec;

/// <summary>A named server-tuned value, kept as text.</summary>
public sealed class SpecOption
{
    public int oid { get; set; }

    public string option_id { get; set; } = "";

    public string option_value { get; set; } = "";
}
