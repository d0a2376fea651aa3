/*
 * Builds the reward popup's node tree. The shared shop frame calls Parts, which makes two centred
 * rows of reward slots, the OK button and the doubling button, then hands them to a new
 * PopupRewardGet. That popup fills and hides slots by index, so the slot order and the split
 * between the rows must match its SetPopup.
 */
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Text;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Skin;

namespace Zimbrel.Lobby.Shop;

/// <summary>The reward popup: up to three rewards in a row and two more below, the double-it offer above the OK button.</summary>
public static class PopupRewardGetTemplates
{
    public const string TitleKey = "Popup_Reward_Title";
    public const string DoubleKey = "Popup_Reward_Double";
    public const float PanelHeight = 860f;

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupRewardGet), Build));

    private static Node Build() => ShopTemplates.Frame(TitleKey, PanelHeight, Parts).Root;

    private static PopupRewardGet Parts(PopupParts frame)
    {
        frame.Desc.Node.SetActive(false);
        var shine = ShopTemplates.Picture(frame.Panel, UISkin.Shared.Glow, new(600, 360), new(0.5f, 1), new(0, -250));
        shine.Color = Color.FromHex("#FFE07A").WithAlpha(0.7f);
        shine.Node.SiblingIndex = 2;

        var slots = new RewardUI[PopupRewardGet.maxRewardUICount];
        var first = Row(frame.Panel, "Rewards", -250);
        // Slots 0 to 2 go in the upper row and 3 and 4 in the lower, matching SetPopup, which
        // shows the lower row only for more than 3 rewards.
        for (int i = 0; i < 3; i++) slots[i] = Slot(first);
        var remain = Row(frame.Panel, "RemainRewards", -470);
        for (int i = 3; i < 5; i++) slots[i] = Slot(remain);

        // This button carries a check icon in place of words, so no label is requested and that
        // result is dropped.
        var (ok, _) = PopupTemplates.AddButton(frame.Buttons, "Ok", primary: true, 0, 236, withLabel: false);
        PopupTemplates.AddIcon(ok, PopupIcons.Shared.Check, 84);

        var doubleRow = Node.Create("DoubleRow", frame.Panel);
        doubleRow.SetAnchors(new(0, 0), new(1, 0));
        doubleRow.Pivot = new(0.5f, 0);
        doubleRow.SizeDelta = new(0, PopupTemplates.ButtonHeight);
        // The row's pivot is its bottom edge, so this puts it 24 above the top of the OK button.
        doubleRow.AnchoredPosition = new(0, PopupTemplates.ButtonBottom + PopupTemplates.ButtonHeight + 24);
        var (twice, label) = PopupTemplates.AddButton(doubleRow, "Double", primary: false, 0, 380);
        LocalizingStringManager.Instance.SetLangValue(label!, DoubleKey);
        // The video icon is 72 wide and centred at 58, ending at 94, so the label starts just past
        // it.
        label!.Node.OffsetMin = new(96, 14);
        ShopTemplates.Picture(twice.Node, ShopIcons.Shared.Video, new(72), new(0, 0.5f), new(58, 4));
        var popup = new PopupRewardGet { rewardUIList = slots, _reaminRewardPanel = remain, buttonDoubleReward = twice };
        ok.Clicked += popup.OnPopupClose;
        twice.Clicked += popup.RewardDouble;
        return popup;
    }

    // A row of reward slots centred under the ribbon, however many of them show.
    private static Node Row(Node panel, string name, float y)
    {
        var row = Node.Create(name, panel);
        row.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        row.SizeDelta = new(540, 200);
        row.AnchoredPosition = new(0, y);
        // The slots set no position of their own; this component arranges them in the row.
        row.AddComponent<CentredRow>();
        return row;
    }

    private static RewardUI Slot(Node row)
    {
        var node = Node.Create("Reward", row);
        node.SetAnchors(new(0.5f), new(0.5f));
        // Three slots take 3 x 170 = 510 of the row's 540.
        node.SizeDelta = new(170, 200);
        // The icon has no sprite yet, as RewardUI.SetData supplies the reward's content. The icon
        // ends 122 below the slot's top and the name starts at 125, so a larger icon would run
        // into the name.
        return node.AddComponent(new RewardUI
        {
            icon = ShopTemplates.Picture(node, null, new(120), new(0.5f, 1), new(0, -62), "Icon"),
            textName = ShopTemplates.Text(node, "Name", new(170, 34), new(0.5f, 0), new(0, 58), 24, ShopTemplates.Faded),
            textAmount = ShopTemplates.Text(node, "Amount", new(170, 48), new(0.5f, 0), new(0, 20), 40, ShopTemplates.Ink, numbers: true),
        });
    }
}
