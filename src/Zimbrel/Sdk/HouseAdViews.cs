using Zimbrel.Engine.Nodes;

namespace Zimbrel.Sdk;

/// <summary>The house ads on screen: the banner strip, the medium rectangle and the full-window player.</summary>
public sealed class HouseAdViews(Node banner, HouseAdCard bannerCard, Node mRec, HouseAdCard mRecCard, HouseAdPlayer player)
{
    public Node Banner { get; } = banner;

    public Node MRec { get; } = mRec;

    public HouseAdPlayer Player { get; } = player;

    public void SetBannerCreative(int index) => bannerCard.Show(index);

    public void SetMRecCreative(int index) => mRecCard.Show(index);
}
