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
    public ZUXPMSource Source;

    public Node? ActiveOrDeactiveObject { get; internal set; }

    public Image TargetImage = null!;

    private Texture? shown;

    protected override void Start()
    {
        var promotion = ZUCrossPromotion.Instance;
        ActiveOrDeactiveObject?.SetActive(promotion.IsEnable);
        TargetImage.Enabled = false; // nothing shows until there is a picture
        promotion.AddObserver(this);
    }

    public void SetImage()
    {
        ActiveOrDeactiveObject?.SetActive(true);
        Texture? picture = ZUCrossPromotion.Instance.GetTexture(Source);
        TargetImage.Enabled = picture != null;
        if (picture == null || picture == shown) return;
        shown = picture;
        TargetImage.Sprite = new Sprite(picture, name: picture.Name);
        TargetImage.SetNativeSize();
    }

    public void OnPressDownloadButton() => ZUCrossPromotion.Instance.OnPressBanner(Source);
}
