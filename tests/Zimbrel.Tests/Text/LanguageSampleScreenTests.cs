using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.UI;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Text;

namespace Zimbrel.Tests.Text;

[Collection(GameHostCollection.Name)]
public sealed class LanguageSampleScreenTests
{
    [Fact]
    public void It_shows_the_sample_text_of_every_column_in_the_font_of_that_columns_players()
    {
        HeadlessHost host = LocalizingFixtures.StartGame();

        LanguageSampleScreen.Open(host.Runtime);
        host.Step(2);

        var lang = LocalizingStringManager.Instance;
        var row = SpecDataManager.Instance.data.specLocalizing.First(r => r.key == LanguageSampleScreen.SampleKey);
        var sentences = new List<TextLabel>();
        foreach (var card in host.Scene().Roots.Single().Children.Where(c => c.Name.StartsWith("Card_", StringComparison.Ordinal)))
            sentences.Add(card.Find("Sentence")!.GetComponent<TextLabel>()!);

        Assert.Equal(LanguageSampleScreen.SceneName, host.Scene().Name);
        Assert.Equal(LocalizingLanguage.Columns.Count, sentences.Count);
        for (int i = 0; i < sentences.Count; i++)
        {
            var language = LanguageSampleScreen.Languages[i];
            Assert.Equal(LocalizingLanguage.GetText(row, LocalizingLanguage.Columns[i]), sentences[i].Text);
            Assert.Same(lang.GetFont(language), sentences[i].Font);
        }
        Assert.Equal(LocalizingLanguage.Columns.Count, sentences.Select(s => s.Text).Distinct().Count());
    }
}
