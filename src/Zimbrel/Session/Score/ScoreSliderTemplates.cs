using Zimbrel.Engine.Nodes;

namespace Zimbrel.Session.Score;

/// <summary>The score bar as the top bar shows it: a dark capsule track, the golden fill and three star markers.</summary>
public static class ScoreSliderTemplates
{
    public const float BarHeight = 36f;
    public const float MarkerSize = 58f;
    public const float FlyingStarSize = 120f;

    /// <summary>The star that flies from the middle of the screen to a marker: a glint behind a lit star.</summary>
    public static readonly NodeTemplate FlyingStar = new("ScoreFlyingStar", BuildFlyingStar);

    /// <summary>A bar <paramref name="width"/> wide centred in <paramref name="parent"/>; place it with its node.</summary>
    public static ScoreSlider Build(Node parent, float width)
    {
        var stars = StarArt.Shared;
        var root = Node.Create("ScoreSlider", parent);
        root.SetAnchors(new(0.5f), new(0.5f));
        root.SizeDelta = new(width, MarkerSize);

        var slider = ViewParts.Bar(root, "Bar", new(width, BarHeight));
        slider.Node.SetAnchors(new(0.5f), new(0.5f));

        var markers = Node.Create("Markers", root);
        markers.SetAnchors(new(0.5f), new(0.5f));
        markers.SizeDelta = new(width - 8, BarHeight - 8);
        var imageStars = new Node[3];
        for (int i = 0; i < imageStars.Length; i++)
        {
            var marker = ViewParts.Picture(markers, $"Star{i + 1}", stars.Empty, new(MarkerSize)).Node;
            var lit = ViewParts.Picture(marker, "Lit", stars.Lit, new(MarkerSize)).Node;
            lit.SetActive(false);
            imageStars[i] = marker;
        }

        var scoreSlider = root.AddComponent<ScoreSlider>();
        scoreSlider.slider = slider;
        scoreSlider.imageStars = imageStars;
        scoreSlider.centerStarEffect = FlyingStar;
        return scoreSlider;
    }

    private static Node BuildFlyingStar()
    {
        var stars = StarArt.Shared;
        var root = new Node("ScoreFlyingStar");
        root.SizeDelta = new(FlyingStarSize);
        ViewParts.Picture(root, "Glint", stars.Sparkle, new(FlyingStarSize * 1.6f));
        ViewParts.Picture(root, "Star", stars.Lit, new(FlyingStarSize * 0.7f));
        return root;
    }
}
