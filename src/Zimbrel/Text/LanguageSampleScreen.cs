using System.Numerics;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.UI;

namespace Zimbrel.Text;

/// <summary>
/// A check screen for translators and font cuts: one text of the table in each of the seven languages, each in
/// the font its players get, so a missing glyph shows at a glance. The back key closes it.
/// </summary>
public static class LanguageSampleScreen
{
    public const string SceneName = "LanguageSample";

    /// <summary>Long enough to wrap, and rich in accents, Vietnamese tone marks, Hangul and Han characters.</summary>
    public const string SampleKey = "Popup_Obstacle_Tutorial_Desc_Colorless";

    private const float CardWidth = 660f;
    private const float CardHeight = 154f;
    private const float CardGap = 14f;
    private const float TopMargin = 40f;

    /// <summary>Each language's name for itself, shown beside its code.</summary>
    public const string LanguageNameKey = "Language_Name";

    private static readonly Color Sky = Color.FromHex("#2B2466");
    private static readonly Color Card = Color.FromHex("#FFF4E0");
    private static readonly Color Ink = Color.FromHex("#3A2A1E");
    private static readonly Color TagInk = Color.FromHex("#C0602A");

    /// <summary>Registers the screen and switches to it (the desktop's --language-sample).</summary>
    public static void Open(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(SceneName, Build);
        runtime.Scenes.LoadScene(SceneName);
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var lang = LocalizingStringManager.Instance;
        lang.InitLocalizing();
        var root = scene.CreateNode(SceneName);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var sky = Node.Create("Sky", root);
        sky.StretchToParent();
        sky.AddComponent<Image>().Color = Sky;
        var choices = LocalizingLanguage.Choices;
        for (int i = 0; i < choices.Count; i++) AddCard(root, i, choices[i].Code, choices[i].Language, lang);
        // A check screen opened on its own: the back key closes the game.
        root.AddComponent<BackKeyQuits>();
    }

    private static void AddCard(Node root, int index, string code, SystemLanguage language, LocalizingStringManager lang)
    {
        string column = LocalizingLanguage.GetColumn(language);
        var card = Node.Create($"Card_{column}", root);
        card.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        card.SizeDelta = new Vector2(CardWidth, CardHeight);
        card.AnchoredPosition = new Vector2(0, -(TopMargin + index * (CardHeight + CardGap) + CardHeight / 2));
        card.AddComponent<Image>().Color = Card;

        var tag = Inset(card, "Column", new Vector2(20, CardHeight - 36), new Vector2(-20, -6)).AddComponent<TextLabel>();
        tag.FontSize = 22;
        tag.Color = TagInk;
        lang.SetFont(tag, language);
        tag.Text = $"{code} - {lang.GetLangValue(LanguageNameKey, language)}";

        var sentence = Inset(card, "Sentence", new Vector2(20, 10), new Vector2(-20, -38)).AddComponent<TextLabel>();
        sentence.FontSize = 28;
        sentence.BestFit = true;
        sentence.MinFontSize = 14;
        sentence.Alignment = TextAnchor.MiddleLeft;
        sentence.Color = Ink;
        lang.SetFont(sentence, language);
        sentence.Text = lang.GetLangValue(SampleKey, language);
    }

    private static Node Inset(Node parent, string name, Vector2 offsetMin, Vector2 offsetMax)
    {
        var node = Node.Create(name, parent);
        node.StretchToParent();
        node.OffsetMin = offsetMin;
        node.OffsetMax = offsetMax;
        return node;
    }
}
