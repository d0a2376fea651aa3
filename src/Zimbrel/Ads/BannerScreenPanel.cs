using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.UI.Popup;

namespace Zimbrel.Ads;

/// <summary>Keeps a panel above the banner: its bottom edge rises by the banner's height, with <see cref="ApplyType.Pos"/> its top edge too.</summary>
public sealed class BannerScreenPanel : Component
{
    public enum ApplyType
    {
        Size = 0,
        Pos = 1,
    }

    public ApplyType applyType { get; internal set; }
    public DynamicCanvasScaler? canvsScaler { get; private set; }

    protected override void Start()
    {
        float height = AdNetworkManager.Instance.CalculateBannerHeight(canvsScaler ?? PopupManager.Instance.GetCanvasScaler());
        Node.OffsetMin += new Vector2(0, height);
        if (applyType == ApplyType.Pos) Node.OffsetMax += new Vector2(0, height);
    }
}
