using System.Globalization;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Text;

namespace Zimbrel.Lobby.Shop;

/// <summary>One reward on screen: its picture, its name and "X" with its amount.</summary>
public sealed class RewardUI : Component
{
    public Image? icon { get; init; }
    public TextLabel? textName { get; init; }
    public TextLabel? textAmount { get; init; }

    /// <summary>A coin reward on the wheel shows the coin picture for its amount; other rewards their item picture.</summary>
    public void SetData(RewardData? reward, bool isSpin)
    {
        if (reward == null) return;
        var art = GameArt.Shared;
        if (icon != null)
        {
            icon.Sprite = isSpin && reward.type == RewardType.Coin ? art.Coins.GetRewardSprite(reward.amount) : art.Items.GetRewardSprite(reward.type);
            icon.SetNativeSize();
        }
        var texts = LocalizingStringManager.Instance;
        if (textName != null) texts.SetTextString(textName, reward.GetRewardName(texts));
        if (textAmount != null) texts.SetTextString(textAmount, reward.type == RewardType.NoAds ? "" : "X" + reward.amount.ToString(CultureInfo.InvariantCulture));
    }

    public Image? GetRewardIcon() => icon;
}
