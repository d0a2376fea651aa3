using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.UI.Popup;

namespace Zimbrel.Ads;

/// <summary>Raises its rectangle's top edge by the banner's height when it first starts, so the strip it covers stays free.</summary>
public sealed class BannerBlocker : Component
{
    public DynamicCanvasScaler? canvsScaler { get; private set; }

    protected override void Start()
    {
        float height = AdNetworkManager.Instance.CalculateBannerHeight(canvsScaler ?? PopupManager.Instance.GetCanvasScaler());
        Node.OffsetMax += new System.Numerics.Vector2(0, height);
    }
}
