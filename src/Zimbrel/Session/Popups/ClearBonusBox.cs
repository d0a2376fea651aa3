/*
 * Takes one box from closed to opened. Bind ties it to its popup and resets it; until then a click
 * does nothing. A click checks and spends the price, draws a prize through the popup, shows and
 * grants it, then reports to PopupClearBonus.OnBoxOpened, which calls SetPaid on the boxes so the
 * closed ones switch to their coin button.
 */
using System.Globalization;
using Zimbrel.Analytics;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;

namespace Zimbrel.Session.Popups;

/// <summary>One gift box of the clear bonus: free while no box is open, 10 coins after that; it opens once.</summary>
public sealed class ClearBonusBox : Component
{
    public const int CoinPrice = 10;

    public bool isOpened { get; private set; }
    /// <summary>
    /// Decides the price of the next click. SetPaid raises it on opened boxes too, so afterwards it
    /// does not tell how a box was opened.
    /// </summary>
    public bool openByCoin { get; private set; }
    public PopupClearBonus? parentPopup { get; private set; }

    public required Node boxUI { get; init; }
    public required Node rewardUI { get; init; }
    public required Image rewardIcon { get; init; }
    public required TextLabel rewardText { get; init; }
    public required TextLabel textCoinPrice { get; init; }
    public required Button buttonOpenFree { get; init; }
    public required Button buttonOpenCoin { get; init; }
    public required ParticleBurst openEffect { get; init; }

    /// <summary>The prize shown once the box is open.</summary>
    public RewardData? reward { get; private set; }

    public void Bind(PopupClearBonus popup)
    {
        parentPopup = popup;
        textCoinPrice.Text = CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ResetBox();
    }

    public void ResetBox()
    {
        isOpened = false;
        openByCoin = false;
        reward = null;
        boxUI.SetActive(true);
        rewardUI.SetActive(false);
        buttonOpenFree.Node.SetActive(true);
        buttonOpenCoin.Node.SetActive(false);
    }

    /// <summary>From now on this box costs coins, unless it is already open.</summary>
    public void SetPaid()
    {
        openByCoin = true;
        if (isOpened) return;
        buttonOpenFree.Node.SetActive(false);
        buttonOpenCoin.Node.SetActive(true);
    }

    public void OnClickGetReward()
    {
        var popup = parentPopup;
        if (isOpened || popup == null || !popup.IsCurrentPopup) return;
        var player = PlayerDataManager.Instance;
        int price = openByCoin ? CoinPrice : 0;
        if (player.GetCoinAmount() < price)
        {
            popup.OpenShortOfCoins();
            return;
        }
        // The coins go before the draw; a free box skips this, as its price is 0.
        if (price > 0) player.UseCoin(price, ConsumedBy.CLEAR_BONUS_OPEN);
        Open(popup, player);
    }

    private void Open(PopupClearBonus popup, PlayerDataManager player)
    {
        // Must be set before the draw: the popup uses its count of open boxes as the box number,
        // so the second box opened draws from number 2.
        isOpened = true;
        var prize = popup.DrawReward(isFreeBox: !openByCoin);
        reward = prize;
        boxUI.SetActive(false);
        rewardUI.SetActive(true);
        rewardIcon.Sprite = GameArt.Shared.Items.GetRewardSprite(prize.type);
        rewardText.Text = prize.type == RewardType.NoAds ? "" : "X" + prize.amount.ToString(CultureInfo.InvariantCulture);
        buttonOpenFree.Node.SetActive(false);
        buttonOpenCoin.Node.SetActive(false);
        openEffect.Play();
        // True for coin prizes below 6, such as the 3 fallback coins, but not for the 30 welcome
        // coins.
        bool smallCoin = prize.type == RewardType.Coin && prize.amount < 6;
        player.GetReward(prize, EarnedBy.CLEAR_BONUS, false, true, null, smallCoin);
        popup.OnBoxOpened(prize);
    }
}
