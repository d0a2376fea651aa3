namespace Zimbrel.Spec;

/// <summary>Looks a text key up in the player's language; the localisation service answers it.</summary>
public interface ILangTextSource
{
    string GetLangValue(string key);
}
