/*
 * Builds the node whose PopupList tells PopupManager which template to instantiate for a popup
 * type. PopupManager.Awake instantiates Template and parents the result under its own node. Build
 * fills the component's two parallel lists through Add, and PopupList.Awake then pairs them by
 * index into the dictionary that GetPopup reads. That pairing runs once, so an entry added to the
 * lists afterwards is not found.
 */
using Zimbrel.Engine.Nodes;
using Zimbrel.Lobby.Shop;
using Zimbrel.Promotion;
using Zimbrel.Session.Popups;

namespace Zimbrel.UI.Popup;

/// <summary>Which template each popup type opens. A new popup adds its line here.</summary>
public static class PopupListTemplates
{
    public static readonly NodeTemplate Template = new(nameof(PopupList), Build);

    private static Node Build()
    {
        var node = new Node(nameof(PopupList));
        var list = node.AddComponent<PopupList>();
        // Line order does not matter to the lookup as long as each type appears once; for a
        // repeated type the later template would replace the earlier one. A type with no line here
        // makes PopupManager.Open throw an ArgumentException.
        Add(list, PopupType.PopupAsk, PopupAskTemplates.Template);
        Add(list, PopupType.PopupNotice, PopupNoticeTemplates.Template);
        Add(list, PopupType.PopupInGameNotice, Session.Presentation.PopupInGameNoticeTemplates.Template);
        Add(list, PopupType.PopupObstacleTutorial, Session.Presentation.PopupObstacleTutorialTemplates.Template);
        Add(list, PopupType.PopupGameStart, PopupGameStartTemplates.Template);
        Add(list, PopupType.PopupGameClear, PopupGameClearTemplates.Template);
        // Several types may take their templates from one class, as here, but each needs its own
        // entry because the lookup goes by type alone.
        Add(list, PopupType.PopupGameClear_BonusCoin, PopupGameClearTemplates.BonusCoinTemplate);
        Add(list, PopupType.PopupClearBonus, PopupClearBonusTemplates.Template);
        Add(list, PopupType.PopupGameFail_Continue, PopupGameFailTemplates.ContinueTemplate);
        Add(list, PopupType.PopupGameFail_Retry, PopupGameFailTemplates.RetryTemplate);
        Add(list, PopupType.PopupMoreBubbles, PopupMoreBubblesTemplates.Template);
        Add(list, PopupType.PopupCoinShop, PopupCoinShopTemplates.Template);
        Add(list, PopupType.PopupCoinShopX2, PopupCoinShopTemplates.TemplateX2);
        Add(list, PopupType.PopupItemShop, PopupItemShopTemplates.Template);
        Add(list, PopupType.PopupBubblePack, PopupOfferTemplates.BubblePack);
        Add(list, PopupType.PopupStarterPack, PopupOfferTemplates.StarterPack);
        Add(list, PopupType.PopupSpecialOffer, PopupOfferTemplates.SpecialOffer);
        Add(list, PopupType.PopupNoAds, PopupOfferTemplates.NoAds);
        Add(list, PopupType.PopupRewardGet, PopupRewardGetTemplates.Template);
        Add(list, PopupType.PopupDailyFreeCoin, PopupSmallTemplates.DailyFreeCoins);
        Add(list, PopupType.PopupRate, PopupSmallTemplates.Rate);
        Add(list, PopupType.PopupLobbySetting, PopupSmallTemplates.LobbySetting);
        Add(list, PopupType.PopupDailySpin, Lobby.Spin.PopupDailySpinTemplates.Template);
        Add(list, PopupType.PopupDailyChallenge, Lobby.DailyChallenge.DailyChallengePopupTemplates.Level);
        Add(list, PopupType.PopupDailyChallengeFail, Lobby.DailyChallenge.DailyChallengePopupTemplates.Fail);
        Add(list, PopupType.PopupDailyChallengeQuit, Lobby.DailyChallenge.DailyChallengePopupTemplates.Quit);
        Add(list, PopupType.PopupDailyChallengeReward, Lobby.DailyChallenge.DailyChallengePopupTemplates.Reward);
        Add(list, PopupType.PopupDailyChallengeSuggest, Lobby.DailyChallenge.DailyChallengePopupTemplates.Suggest);
        Add(list, PopupType.PopupAppQuitCrossPromotion, PopupAppQuitCrossPromotionTemplates.Template);
        return node;
    }

    private static void Add(PopupList list, PopupType type, PopupTemplate template)
    {
        // Both lists must grow together, since a type and its template are matched only by
        // position: PopupAsk is at index 0 in both, PopupNotice at 1. An extra entry in one list
        // would shift every later pair.
        list.listPopupType.Add(type);
        list.listPopupObject.Add(template);
    }
}
