using System.Globalization;
using System.Numerics;
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Player;
using Zimbrel.Session.Popups;
using Zimbrel.Session.Presentation;
using Zimbrel.Session.Special;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session;

/// <summary>
/// The session of the game scene: over the shared rules it sends the server and analytics reports, offers
/// more shots for coins during play, applies the start items, feeds the special-shot gauges, routes the result
/// by mode and keeps a daily challenge honest when the app is paused.
/// </summary>
public partial class GameManager_Normal : GameManager, INormalCannonSession
{
    public enum MoreBubbleIconType
    {
        Coin = 0,
        Ads = 1,
    }

    public const int coinPrice = 135;
    private static readonly string coinPriceText = coinPrice.ToString(CultureInfo.InvariantCulture);
    public const int rewardBubbles_Coin = 10;

    /// <summary>Shots left at the turn start that brings the coin offer.</summary>
    public const int moreBubbleShotsLeft = 10;

    public const float priceBadgePulse = 0.1f;
    public const float priceBadgePulseDuration = 0.5f;
    public const float chargeEffectDuration = 0.8f;

    public SpecialCannonButton? shootButton { get; init; }
    public SpecialCannonButton? bombButton { get; init; }
    public Button? buttonMoreBubble_Coin { get; init; }
    public Button? buttonMoreBubble_Ads { get; init; }
    public bool isMoreBubbleAppear_Ads { get; private set; }
    public bool isMoreBubbleAppear_Coin { get; private set; }
    public TextLabel? txtMoreBubble_Rate { get; init; }
    public Node? buttonMoreBubble_Price { get; init; }
    public int[] startItemProd { get; private set; } = [50, 10, 35, 5];
    public readonly NodeTemplate?[] imgEffect = new NodeTemplate?[2];
    public Node? imgParent { get; init; }
    public int currentLevel { get; private set; } = -1;
    public ISessionShops? shops { get; init; }

    private Vector2 priceBadgeScale = Vector2.One;
    // Kept and played again on each showing; made hidden at the stage start, so the offer's turn makes none.
    private PropertyTween<Vector2>? priceBadgeTween;

    /// <summary>The coin icon was pressed and its shots are still flying in; the cannon ignores touches meanwhile.</summary>
    public bool isClickIcon { get; private set; }

    public void CoinShotArrived() => isClickIcon = false;

    // The icons are wired when the session starts, with the rest of the scene in place.
    protected override void Start()
    {
        if (buttonMoreBubble_Coin != null) buttonMoreBubble_Coin.Clicked += () => OpenMoreBubblePopup(MoreBubbleIconType.Coin);
        if (buttonMoreBubble_Ads != null) buttonMoreBubble_Ads.Clicked += () => OpenMoreBubblePopup(MoreBubbleIconType.Ads);
        if (buttonMoreBubble_Price != null) priceBadgeScale = buttonMoreBubble_Price.LocalScale;
        base.Start();
    }

    public override void Init()
    {
        if (currentStageData is not { } stage) return;
        int gid = stage.gid;
        switch (gameMode)
        {
            case GameMode.Normal:
                reports?.RequestGameStart(gid);
                reports?.SendAppEventLevelStart(gid);
                PlayerDataManager.Instance.PlayStage(gid);
                reports?.CheckStartLevel();
                break;
            case GameMode.DailyChallenge:
                reports?.SendAppEventDailyChallengeStart(gid);
                break;
        }
        isMoreBubbleAppear_Coin = isMoreBubbleAppear_Ads = false;
        SetMoreBubblesIcon(MoreBubbleIconType.Coin, false);
        SetMoreBubblesIcon(MoreBubbleIconType.Ads, false);
        PrepareCoinIcon();
        base.Init();
    }

    public override void OnDropBubble(int bubbleCount) => bombButton?.AddBonusGauge(true, bubbleCount);

    public override void OnComboChanged()
    {
        if (shootButton == null) return;
        if (currentCombo > 0) shootButton.AddBonusGauge(true, 1);
        else if (!shootButton.IsBonusActive()) shootButton.ResetBonus();
    }

    /// <summary>A turn that starts with exactly ten shots left brings the ten-left notice and the coin offer.</summary>
    public override void OnCannonTurn(int remainCannonCount)
    {
        if (!IsSessionStarted || remainCannonCount != moreBubbleShotsLeft || isGameOver || isGameClear) return;
        ShowInGameNotice(PopupInGameNotice.NoticeType.Left10, null);
        SetMoreBubblesIcon(MoreBubbleIconType.Coin, true);
    }

    public void SetMoreBubblesIcon(MoreBubbleIconType type, bool isShow)
    {
        if (type == MoreBubbleIconType.Coin)
        {
            isMoreBubbleAppear_Coin |= isShow;
            buttonMoreBubble_Coin?.Node.SetActive(isShow);
            PulsePriceBadge(isShow);
            return;
        }
        if (isShow && isMoreBubbleAppear_Ads) return;
        isMoreBubbleAppear_Ads |= isShow;
        buttonMoreBubble_Ads?.Node.SetActive(isShow);
    }

    public void OpenMoreBubblePopup(MoreBubbleIconType type)
    {
        if (type == MoreBubbleIconType.Coin)
        {
            isClickIcon = true;
            GetMoreBubbles_Coin();
        }
        else if (SessionPopups.Open(PopupType.PopupMoreBubbles) is PopupMoreBubbles popup) popup.SetPopup(PopupMoreBubbles.MoreBubblesPopupType.RewardAds);
    }

    /// <summary>Ten shots for 135 coins, flown in from the icon; short of coins, the starter pack or the coin shop.</summary>
    public void GetMoreBubbles_Coin()
    {
        var player = PlayerDataManager.Instance;
        if (player.GetCoinAmount() >= coinPrice)
        {
            player.UseCoin(coinPrice, ConsumedBy.MORE_BUBBLE_PLAYING);
            AddCannonBallCount(rewardBubbles_Coin, true);
            return;
        }
        if (player.CanAutoOpenStarterPack() && player.GetGID() > 14) shops?.OpenStarterPack(() => shops.OpenCoinShop(PopupCoinShop.OpenedBy.MORE_BUBBLE_PLAYING));
        else shops?.OpenCoinShop(PopupCoinShop.OpenedBy.MORE_BUBBLE_PLAYING);
        isClickIcon = false;
    }

    public Node? GetMoreBubblesCoinIcon() => buttonMoreBubble_Coin?.Node;

    public void HideMoreBubblesCoinIcon() => SetMoreBubblesIcon(MoreBubbleIconType.Coin, false);

    private void PulsePriceBadge(bool isOn)
    {
        priceBadgeTween?.Kill();
        if (buttonMoreBubble_Price == null) return;
        buttonMoreBubble_Price.LocalScale = priceBadgeScale;
        if (!isOn) return;
        var pulsed = priceBadgeScale - new Vector2(priceBadgePulse);
        priceBadgeTween = priceBadgeTween?.Replay(pulsed) ?? buttonMoreBubble_Price.ScaleTo(pulsed, priceBadgePulseDuration);
        priceBadgeTween.SetLoops(-1, LoopType.Yoyo);
    }

    // The price, the pulse and the icon's components, ready while the icon is hidden.
    private void PrepareCoinIcon()
    {
        if (txtMoreBubble_Rate != null) txtMoreBubble_Rate.Text = coinPriceText;
        if (buttonMoreBubble_Price != null && priceBadgeTween == null)
        {
            priceBadgeTween = buttonMoreBubble_Price.ScaleTo(priceBadgeScale, priceBadgePulseDuration);
            priceBadgeTween.Kill();
        }
        // Woken once while nothing is drawn, so that its components' first waking is not in play.
        if (buttonMoreBubble_Coin?.Node is { ActiveSelf: false } icon)
        {
            icon.SetActive(true);
            icon.SetActive(false);
        }
    }
}
