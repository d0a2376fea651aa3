/*
 * Builds the node trees of the challenge popups. Each template pairs a popup class's name with a
 * Build method, which takes a frame from ShopTemplates, fills in its text and buttons, and returns
 * the frame's root. Button clicks are wired straight to methods of the popup component, so that
 * component has to exist before its handlers are attached. The final reward and the invitation
 * share RewardFrame, which lays out the crown, the text and a row of reward slots and hands those
 * slots to the popup.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Lobby.Shop;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>The challenge's popups: the level to play, the failure, the quit question, the final reward and the invitation.</summary>
public static class DailyChallengePopupTemplates
{
    public const string TitleKey = "Daily_Challenge_Title";
    public const string PlayKey = "Daily_Challenge_Play";
    public const string NextKey = "Daily_Challenge_Next";
    public const string FailTitleKey = "Daily_Challenge_Fail_Title";
    public const string FailDescKey = "Daily_Challenge_Fail_Desc";
    public const string QuitTitleKey = "Daily_Challenge_Quit_Title";
    public const string QuitDescKey = "Daily_Challenge_Quit_Desc";
    public const string KeepKey = "Daily_Challenge_Keep_Playing";
    public const string GiveUpKey = "Daily_Challenge_Give_Up";
    public const string RewardTitleKey = "Daily_Challenge_Reward_Title";
    public const string RewardDescKey = "Daily_Challenge_Reward_Desc";
    public const string CollectKey = "Daily_Challenge_Collect";
    public const string SuggestDescKey = "Daily_Challenge_Suggest_Desc";
    public const string PlayNowKey = "Daily_Challenge_Play_Now";

    /// <summary>
    /// ChallengeRewardList fills at most this many rewards, since it walks the slots and not the
    /// rewards. The offsets in Rewards are symmetric for three slots only, so a new count needs a
    /// new formula there.
    /// </summary>
    public const int RewardSlots = 3;

    public static readonly PopupTemplate Level = new(new NodeTemplate(nameof(PopupDailyChallenge), BuildLevel));

    public static readonly PopupTemplate Fail = new(new NodeTemplate(nameof(PopupDailyChallengeFail), BuildFail));

    public static readonly PopupTemplate Quit = new(new NodeTemplate(nameof(PopupDailyChallengeQuit), BuildQuit));

    public static readonly PopupTemplate Reward = new(new NodeTemplate(nameof(PopupDailyChallengeReward), BuildReward));

    public static readonly PopupTemplate Suggest = new(new NodeTemplate(nameof(PopupDailyChallengeSuggest), BuildSuggest));

    /// <summary>
    /// The popup is made inside the callback because its required label and buttons come from the
    /// frame's parts and can only be set in the initializer. Play and Next take the same place and
    /// size, as OnPopupShow activates just one of them.
    /// </summary>
    private static Node BuildLevel()
    {
        var frame = ShopTemplates.Frame(TitleKey, 560, parts =>
        {
            ShopTemplates.Picture(parts.Panel, LobbyArt.Shared.Crown, new(150), new(0.5f, 1), new(0, -170));
            // Keeps the top of the words 260 below the panel's top, under the crown hung at -170;
            // move one and the other has to follow.
            parts.Desc.Node.OffsetMax = new(-48, -260);
            parts.Desc.FontSize = 46;
            var popup = new PopupDailyChallenge
            {
                textLevel = parts.Desc,
                buttonPlay = Button(parts.Buttons, "Play", PlayKey, 0, 300, primary: true),
                buttonNext = Button(parts.Buttons, "Next", NextKey, 0, 300, primary: true),
            };
            // Both buttons share one handler, which tells Play from Next by the current scene.
            popup.buttonPlay.Clicked += popup.OnClickPlay;
            popup.buttonNext.Clicked += popup.OnClickPlay;
            return popup;
        });
        return frame.Root;
    }

    private static Node BuildFail()
    {
        var frame = ShopTemplates.Frame<PopupDailyChallengeFail>(FailTitleKey, 520);
        LocalizingStringManager.Instance.SetLangValue(frame.Desc, FailDescKey);
        // Made without a label, so the second result is dropped and a check icon takes the label's
        // place.
        var (ok, _) = PopupTemplates.AddButton(frame.Buttons, "Ok", primary: true, 0, 236, withLabel: false);
        PopupTemplates.AddIcon(ok, PopupIcons.Shared.Check, 84);
        // PopupDailyChallengeFail overrides OnPopupClose, so this button leads to the lobby and
        // does not merely close the popup.
        ok.Clicked += frame.Popup.OnPopupClose;
        return frame.Root;
    }

    private static Node BuildQuit()
    {
        var frame = ShopTemplates.Frame<PopupDailyChallengeQuit>(QuitTitleKey, 560);
        // The cast is needed to reach QuitDailyChallenge, and it holds because Frame was asked for
        // this very type.
        var popup = (PopupDailyChallengeQuit)frame.Popup;
        LocalizingStringManager.Instance.SetLangValue(frame.Desc, QuitDescKey);
        // The centres lie at -132 and 132 and each button is 236 wide, so the inner edges fall at
        // -14 and 14 and leave a gap of 28.
        Button(frame.Buttons, "Keep", KeepKey, -132, 236, primary: true).Clicked += popup.OnPopupClose;
        Button(frame.Buttons, "GiveUp", GiveUpKey, 132, 236, primary: false).Clicked += popup.QuitDailyChallenge;
        return frame.Root;
    }

    private static Node BuildReward()
    {
        var frame = RewardFrame(RewardTitleKey, RewardDescKey, rewards => new PopupDailyChallengeReward { rewardUIList = rewards });
        var popup = (PopupDailyChallengeReward)frame.Popup;
        // Collect only closes the popup; its OnPopupClose pays the reward and then goes to the
        // lobby.
        Button(frame.Buttons, "Collect", CollectKey, 0, 300, primary: true).Clicked += popup.OnPopupClose;
        return frame.Root;
    }

    private static Node BuildSuggest()
    {
        var frame = RewardFrame(TitleKey, SuggestDescKey, rewards => new PopupDailyChallengeSuggest { rewardUIList = rewards });
        var popup = (PopupDailyChallengeSuggest)frame.Popup;
        Button(frame.Buttons, "PlayNow", PlayNowKey, 0, 300, primary: true).Clicked += popup.OnClickPlayNow;
        return frame.Root;
    }

    // A popup that shows the challenge's rewards in a row under its text.
    private static PopupFrame RewardFrame<T>(string titleKey, string descKey, Func<RewardUI[], T> make) where T : Popup =>
        ShopTemplates.Frame(titleKey, 700, parts =>
        {
            LocalizingStringManager.Instance.SetLangValue(parts.Desc, descKey);
            RewardLayout(parts);
            return make(Rewards(parts.Panel, new(0, RewardRowY)));
        });

    /// <summary>
    /// Height of the reward row above the panel's bottom, used for the row and for the text above
    /// it. With a centred pivot the 190 high row reaches 300 + 95 = 395, just under the text's
    /// lower edge at 400.
    /// </summary>
    private const float RewardRowY = 300;

    // The crown under the ribbon, the words under the crown, the rewards above the button.
    private static void RewardLayout(PopupParts frame)
    {
        ShopTemplates.Picture(frame.Panel, LobbyArt.Shared.Crown, new(120), new(0.5f, 1), new(0, -140));
        frame.Desc.Node.OffsetMin = new(48, RewardRowY + 100);
        frame.Desc.Node.OffsetMax = new(-48, -210);
    }

    /// <summary>
    /// Adds a button with a localized label. The label is taken as present because withLabel stays
    /// at its default, unlike in BuildFail. The return type is qualified because the plain name
    /// Button means this method inside the class.
    /// </summary>
    private static Engine.UI.Button Button(Node row, string name, string key, float x, float width, bool primary)
    {
        var (button, label) = PopupTemplates.AddButton(row, name, primary, x, width);
        LocalizingStringManager.Instance.SetLangValue(label!, key);
        return button;
    }

    private static RewardUI[] Rewards(Node panel, Vector2 at)
    {
        var row = Node.Create("Rewards", panel);
        row.SetAnchors(new(0.5f, 0), new(0.5f, 0));
        row.SizeDelta = new(540, 190);
        row.AnchoredPosition = at;
        var slots = new RewardUI[RewardSlots];
        for (int i = 0; i < slots.Length; i++)
        {
            var node = Node.Create($"Reward{i}", row);
            node.SetAnchors(new(0.5f), new(0.5f));
            node.SizeDelta = new(160, 190);
            // Gives -170, 0 and 170; with slots 160 wide that leaves 10 between neighbours.
            node.AnchoredPosition = new((i - 1) * 170, 0);
            var box = Node.Create("IconBox", node);
            box.SetAnchors(new(0.5f, 1), new(0.5f, 1));
            box.AnchoredPosition = new(0, -60);
            // Scaling the box and not the slot draws the 120 icon at 96 while the amount text
            // keeps its size.
            box.LocalScale = new(0.8f);
            slots[i] = node.AddComponent(new RewardUI
            {
                icon = ShopTemplates.Picture(box, null, new(120), new(0.5f), Vector2.Zero, "Icon"),
                textAmount = ShopTemplates.Text(node, "Amount", new(160, 48), new(0.5f, 0), new(0, 24), 40, ShopTemplates.Ink, numbers: true),
            });
        }
        // Repeats the 170 spacing of the slots above, so the two numbers have to change together.
        row.AddComponent(new CentredRow { slotWidth = 170 });
        return slots;
    }
}
