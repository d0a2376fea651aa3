namespace Zimbrel.Engine.Device;

/// <summary>The language the device is set to; <see cref="Unknown"/> when it cannot be told.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    French,
    German,
    Indonesian,
    Korean,
    Vietnamese,
    ChineseTraditional,
    ChineseSimplified,
    Japanese,
    Spanish,
    Portuguese,
    Italian,
    Russian,
}
