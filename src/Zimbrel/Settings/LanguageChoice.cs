using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.Settings;

/// <summary>
/// The game's language, over the system's: each press moves to the next of the table's languages, saves it and
/// shows every text in it at once. Its face names the language in that language.
/// </summary>
public sealed class LanguageChoice : SettingChoice
{
    public const string LanguageNameKey = LanguageSampleScreen.LanguageNameKey;

    protected override void Advance()
    {
        var texts = LocalizingStringManager.Instance;
        var choices = LocalizingLanguage.Choices;
        int current = -1;
        for (int i = 0; i < choices.Count; i++)
            if (choices[i].Language == texts.CurrentLanguage) current = i;
        var next = choices[(current + 1) % choices.Count];
        Settings.Change(s => s with { Language = next.Code });
        texts.ChangeLanguage(next.Language);
    }

    // The name stays the row's own text, not a table text that a change of language would rewrite by itself.
    protected override void Show(TextLabel face)
    {
        var texts = LocalizingStringManager.Instance;
        texts.SetTextString(face, texts.GetLangValue(LanguageNameKey));
    }
}
