using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Ads;

/// <summary>Keeps a panel above the banner: its bottom edge rises by the banner's height, with <see cref="ApplyType.Pos"/> its top edge too.</summary>
public sealed class BannerScreenPanel : Component
{
    public enum ApplyType
    {
        Size = 0,
        Pos = 1,
    }

    public ApplyType applyType { get; init; }

    /// <summary>The ad facade that knows the banner's height.</summary>
    public required AdNetworkManager ads { get; init; }

    /// <summary>The scaler of the canvas the panel lives on.</summary>
    public required DynamicCanvasScaler canvsScaler { get; init; }

    protected override void Start()
    {
        float height = ads.CalculateBannerHeight(canvsScaler);
        Node.OffsetMin += new Vector2(0, height);
        if (applyType == ApplyType.Pos) Node.OffsetMax += new Vector2(0, height);
    }
}
