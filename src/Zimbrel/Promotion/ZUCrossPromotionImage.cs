using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Promotion;

/// <summary>
/// Shows one promotion picture once loading completes; a tap on it opens the promoted game. Its optional
/// companion object shows only while the promotion is on.
/// </summary>
public sealed class ZUCrossPromotionImage : Component, IZUCrossPromotionObserver
{
    public ZUXPMSource Source { get; init; }

    /// <summary>The companion that shows only while the promotion is on; none for a picture alone.</summary>
    public Node? ActiveOrDeactiveObject { get; init; }

    public required Image TargetImage { get; init; }

    public required ZUCrossPromotion Promotion { get; init; }

    private Texture? shown;

    protected override void Start()
    {
        ActiveOrDeactiveObject?.SetActive(Promotion.IsEnable);
        TargetImage.Enabled = false; // nothing shows until there is a picture
        Promotion.AddObserver(this);
    }

    public void SetImage()
    {
        ActiveOrDeactiveObject?.SetActive(true);
        Texture? picture = Promotion.GetTexture(Source);
        TargetImage.Enabled = picture != null;
        if (picture == null || picture == shown) return;
        shown = picture;
        TargetImage.Sprite = new Sprite(picture, name: picture.Name);
        TargetImage.SetNativeSize();
    }

    public void OnPressDownloadButton() => Promotion.OnPressBanner(Source);
}
