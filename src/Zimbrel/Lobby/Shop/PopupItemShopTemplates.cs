/*
 * Builds the node trees for the item shop and for one pack card in its list. Build has the shared
 * shop frame call Parts, which adds the scroll list and the booster-pack button and returns the
 * popup wired to them. The list receives PackTemplate, whose BuildPack lays out a card with three
 * icon groups, an amount, a discount tag and a buy button. Texts and icons that depend on the
 * booster are left blank here.
 */
using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Text;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Skin;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Lobby.Shop;

/// <summary>The item shop: the booster's name and what it does, its packs for coins in a list, and the way to the booster pack.</summary>
public static class PopupItemShopTemplates
{
    public const string BoosterPackKey = "Item_Shop_Pack";
    public const float PanelHeight = 900f;
    public static readonly Vector2 PanelSize = new(540, 150);

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupItemShop), Build));

    public static readonly NodeTemplate PackTemplate = new(nameof(ShopCoinPanel), BuildPack);

    /// <summary>
    /// The title starts empty because PopupItemShop.SetPopup writes the booster's name into it.
    /// </summary>
    private static Node Build() => ShopTemplates.Frame("", PanelHeight, Parts).Root;

    private static PopupItemShop Parts(PopupParts frame)
    {
        // The lower edge lies at 900 - 230 = 670, which is 230 below the panel's top and 6 above
        // the list, whose top inset is 236.
        frame.Desc.Node.OffsetMin = new(48, PanelHeight - 230);
        frame.Desc.FontSize = 30;

        var list = Node.Create("Packs", frame.Panel);
        list.StretchToParent();
        // The bottom inset is the button's own bottom and height plus a gap of 16, so the list
        // follows if the shared button sizes change.
        list.OffsetMin = new(20, PopupTemplates.ButtonBottom + PopupTemplates.ButtonHeight + 16);
        list.OffsetMax = new(-20, -236);
        // The card faces take no raycasts, so this area gives the list a surface of its own for
        // the pointer.
        list.AddComponent<RaycastArea>();
        var scroll = list.AddComponent(new ShopCoinScroll
        {
            Layout = new() { scrollType = ScrollType.Vertical, itemCountInLine = 1, spacing_Y = 14, padding_top = 4 },
            shopCoinPanelTemplate = PackTemplate,
        });
        scroll.Viewport = list;
        scroll.Content = Node.Create("Content", list);

        var (pack, label) = PopupTemplates.AddButton(frame.Buttons, "BoosterPack", primary: false, 0, 340);
        LocalizingStringManager.Instance.SetLangValue(label!, BoosterPackKey);
        var shop = new PopupItemShop { textItemName = frame.Title, textItemDesc = frame.Desc, shopCoinScroll = scroll };
        pack.Clicked += shop.OpenBubblePack;
        return shop;
    }

    private static Node BuildPack()
    {
        var node = new Node(nameof(ShopCoinPanel)) { SizeDelta = PanelSize };
        var face = node.AddComponent<Image>();
        face.Sprite = ShopIcons.Shared.Card;
        face.Type = ImageType.Sliced;
        face.RaycastTarget = false;
        // Icon groups: one booster for the small pack, a pair for the middle one, the whole pile for the big one.
        ShopCoinRewardIcon[] tiers =
        [
            Group(node, "Tier0", (0, -2, 84)),
            Group(node, "Tier1", (-30, 6, 70), (30, 6, 70)),
            Group(node, "Tier2", (-46, 24, 58), (46, 24, 58)),
        ];
        // Each call moves its group to the front of the order, which ends as Tier2, Tier1, Tier0,
        // all of them beneath the amount, tag and button added below.
        foreach (var group in tiers) group.Node.SetAsFirstSibling();

        var amount = ShopTemplates.Text(node, "Amount", new(140, 64), new(0, 0.5f), new(250, 0), 54, ShopTemplates.Ink, numbers: true);
        var (tag, rate) = ShopTemplates.DiscountTag(node, new(0, 1), new(40, -6));

        var buy = Node.Create("Buy", node);
        buy.SetAnchors(new(1, 0.5f), new(1, 0.5f));
        buy.SizeDelta = new(186, 88);
        // At 186 wide and centred 108 from the right edge, the button stops 15 short of that edge.
        buy.AnchoredPosition = new(-108, 0);
        var image = buy.AddComponent<Image>();
        image.Sprite = UISkin.Shared.PrimaryButton;
        image.Type = ImageType.Sliced;
        var button = buy.AddComponent<Button>();
        button.Colors = PopupTemplates.ButtonColors;
        button.PressedScale = 0.93f;
        buy.AddComponent<Zimbrel.Sound.TouchSound>();
        ShopTemplates.Picture(buy, GameArt.Shared.Items.coin, new(52), new(0, 0.5f), new(40, 4));
        var price = ShopTemplates.Text(buy, "Price", new(110, 60), new(1, 0.5f), new(-64, 4), 38, Color.White, numbers: true);
        var panel = node.AddComponent(new ShopCoinPanel
        {
            icon_tier = tiers,
            textitemAmount = amount,
            panelDiscountRate = tag,
            textDiscountRate = rate,
            textPrice = price,
        });
        button.Clicked += panel.BuyItem;
        return node;
    }

    /// <summary>
    /// Each icon is given as an offset from the group's centre and a square size, with its sprite
    /// still null. All groups take the same 160 by 140 box on the card's left, so icons must fit
    /// within 80 of the centre: Tier2 reaches 46 + 29 = 75.
    /// </summary>
    private static ShopCoinRewardIcon Group(Node parent, string name, params (float X, float Y, float Size)[] icons)
    {
        var node = Node.Create(name, parent);
        node.SetAnchors(new(0, 0.5f), new(0, 0.5f));
        node.SizeDelta = new(160, 140);
        node.AnchoredPosition = new(100, 0);
        return node.AddComponent(new ShopCoinRewardIcon { icons = [.. icons.Select(i => ShopTemplates.Picture(node, null, new(i.Size), new(0.5f), new(i.X, i.Y)))] });
    }
}
