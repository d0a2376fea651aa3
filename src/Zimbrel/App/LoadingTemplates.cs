using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Skin;

namespace Zimbrel.App;

/// <summary>The busy overlay: a dim over everything and, on a dark card, a ring of bubble lights turning above a message.</summary>
public static class LoadingTemplates
{
    /// <summary>Above the scene transitions too.</summary>
    public const int SortingOrder = 200;

    private const int Dots = 8;
    private const float RingRadius = 54f;

    /// <summary>Builds the overlay, hidden, under <paramref name="parent"/>.</summary>
    public static (CanvasGroup Group, TextLabel Text) Build(Node parent)
    {
        var root = Node.Create("LoadingUI", parent);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<DynamicCanvasScaler>();
        var group = root.AddComponent<CanvasGroup>();

        var dim = Node.Create("Dim", root);
        dim.StretchToParent();
        dim.AddComponent<Image>().Color = Color.Black.WithAlpha(0.55f);

        var skin = UISkin.Shared;
        var card = Node.Create("Card", root);
        card.SetAnchors(new(0.5f), new(0.5f));
        card.SizeDelta = new(420, 300);
        var cardImage = card.AddComponent<Image>();
        // The popups' panel, tinted night-dark, so nothing under the card shows through its words.
        cardImage.Sprite = skin.Panel;
        cardImage.Type = ImageType.Sliced;
        cardImage.Color = new Color(0.2f, 0.19f, 0.42f);
        cardImage.RaycastTarget = false;

        var ring = Node.Create("Spinner", card);
        ring.SetAnchors(new(0.5f), new(0.5f));
        ring.SizeDelta = new(RingRadius * 2 + 50);
        ring.AnchoredPosition = new(0, 36);
        var glow = skin.Glow;
        for (int i = 0; i < Dots; i++)
        {
            float angle = MathF.Tau * i / Dots;
            var dot = Node.Create($"Dot{i}", ring);
            dot.SetAnchors(new(0.5f), new(0.5f));
            dot.SizeDelta = new(50 - i * 3f);
            dot.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius;
            var image = dot.AddComponent<Image>();
            image.Sprite = glow;
            image.Color = Color.FromHex("#FFE36B").WithAlpha(1f - i * 0.1f);
            image.RaycastTarget = false;
        }
        // The dots shrink and fade counter-clockwise from the first, which leads a clockwise turn.
        ring.RotateBy(-360f, 1.1f).SetLoops(-1);

        var textNode = Node.Create("Text", card);
        textNode.SetAnchors(new(0.5f), new(0.5f));
        textNode.SizeDelta = new(380, 70);
        textNode.AnchoredPosition = new(0, -92);
        var text = textNode.AddComponent<TextLabel>();
        text.Font = DisplayFont.Get();
        text.FontSize = 36;
        text.BestFit = true;
        text.MinFontSize = 20;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return (group, text);
    }
}
