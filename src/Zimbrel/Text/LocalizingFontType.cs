namespace Zimbrel.Text;

/// <summary>Which of the three text fonts a language draws in.</summary>
public enum LocalizingFontType
{
    Default,
    Japanese,
    Korean,
}
