/*
 * Checks the screen that shows one sample sentence per language column, each in the font players
 * of that language get. The tests start a game runtime with the shipped tables, open the screen,
 * step frames so that it is built, and then read labels from the scene's nodes or feed it a key
 * press. Expected texts and fonts come from the same table and LocalizingStringManager the game
 * uses.
 */
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.UI;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Text;

namespace Zimbrel.Tests.Text;

public sealed class LanguageSampleScreenTests
{
    [Fact]
    public void It_shows_the_sample_text_of_every_column_in_the_font_of_that_columns_players_under_its_code_and_name()
    {
        HeadlessHost host = LocalizingFixtures.StartGame();

        LanguageSampleScreen.Open(host.Runtime);
        host.Step(2);

        var lang = LocalizingStringManager.Instance;
        // The first row with the key is taken, as the manager does when a key appears twice.
        var row = SpecDataManager.Instance.data.specLocalizing.First(r => r.key == LanguageSampleScreen.SampleKey);
        var sentences = new List<TextLabel>();
        var tags = new List<TextLabel>();
        // Cards are gathered in child order, and the loop below pairs card i with column i, so the
        // screen must create them in the order of LocalizingLanguage.Columns.
        foreach (var card in host.Scene().Roots.Single().Children.Where(c => c.Name.StartsWith("Card_", StringComparison.Ordinal)))
        {
            sentences.Add(card.Find("Sentence")!.GetComponent<TextLabel>()!);
            tags.Add(card.Find("Column")!.GetComponent<TextLabel>()!);
        }

        Assert.Equal(LanguageSampleScreen.SceneName, host.Scene().Name);
        Assert.Equal(LocalizingLanguage.Columns.Count, sentences.Count);
        for (int i = 0; i < sentences.Count; i++)
        {
            // Choices is read by the same index as Columns, so the two lists have to stay in step.
            var (code, language) = LocalizingLanguage.Choices[i];
            Assert.Equal(LocalizingLanguage.GetText(row, LocalizingLanguage.Columns[i]), sentences[i].Text);
            Assert.Same(lang.GetFont(language), sentences[i].Font);
            Assert.Same(lang.GetFont(language), tags[i].Font);
            Assert.Equal($"{code} - {lang.GetLangValue(LanguageSampleScreen.LanguageNameKey, language)}", tags[i].Text);
        }
        // Matching each column is not enough: two columns with the same sentence would hide a
        // mix-up, so the sentences must all differ.
        Assert.Equal(LocalizingLanguage.Columns.Count, sentences.Select(s => s.Text).Distinct().Count());
        Assert.Equal(["en - English", "ko - 한국어", "zh-TW - 繁體中文", "vi - Tiếng Việt"], tags.Take(4).Select(t => t.Text));
        // The check screen's own letters must be in the cut fonts too, or it hides the very faults it is for.
        foreach (var label in tags.Concat(sentences))
        {
            // The font file is found by name in the repository's content folder and its character
            // map read, so this tests the glyphs the file really has.
            var cmap = FontCmap.Read(Path.Combine(RepoPaths.Root, "content", "fonts", Path.GetFileName(label.Font!.Path)));
            Assert.All(label.Text.EnumerateRunes(), r => Assert.True(cmap.Contains(r.Value), $"{label.Font.Name} lacks U+{r.Value:X4} of \"{label.Text}\""));
        }
    }

    [Fact]
    public void The_back_key_closes_it()
    {
        HeadlessHost host = LocalizingFixtures.StartGame();
        LanguageSampleScreen.Open(host.Runtime);
        host.Step(2);
        // Shows that opening the screen does not itself ask to quit, so the later true comes from
        // the key.
        Assert.False(host.Runtime.QuitRequested);

        // Press and release are both fed before one step, so a full key stroke within a single
        // frame must be enough.
        host.Runtime.Input.FeedKeyDown(Zimbrel.Engine.Input.Key.Back);
        host.Runtime.Input.FeedKeyUp(Zimbrel.Engine.Input.Key.Back);
        host.Step();
        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(0, host.Runtime.ExitCode);
    }
}
