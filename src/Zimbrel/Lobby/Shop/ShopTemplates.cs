using System.Numerics;
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Purchase;
using Zimbrel.Text;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Skin;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// Pieces every shop popup is built from, in the shared popup look: the titled frame with a close cross,
/// pictures, labels, the discount tag and the product card with its prizes and price button.
/// </summary>
public static class ShopTemplates
{
    public static readonly Color Ink = Color.FromHex("#6B4322");
    public static readonly Color Faded = Color.FromHex("#A07A58");

    /// <summary>The shared frame titled with the text of <paramref name="titleKey"/>, with a close cross on its corner.</summary>
    public static PopupFrame Frame<T>(string titleKey, float panelHeight) where T : Popup, new() =>
        Frame(titleKey, panelHeight, static _ => new T());

    /// <summary>
    /// The shared frame titled with the text of <paramref name="titleKey"/>, with a close cross on its corner, carrying
    /// the popup <paramref name="make"/> builds on the frame's parts (after the cross, which stays under the content).
    /// </summary>
    public static PopupFrame Frame<T>(string titleKey, float panelHeight, Func<PopupParts, T> make) where T : Popup =>
        PopupTemplates.Frame("", panelHeight, parts =>
        {
            if (titleKey.Length > 0) LocalizingStringManager.Instance.SetLangValue(parts.Title, titleKey);
            var close = Picture(parts.Panel, ShopIcons.Shared.Close, new(76), new(1, 1), new(-18, -22));
            close.RaycastTarget = true;
            close.Node.Name = "Close";
            var button = close.Node.AddComponent<Button>();
            button.PressedScale = 0.9f;
            close.Node.AddComponent<Zimbrel.Sound.TouchSound>();
            var popup = make(parts);
            button.Clicked += popup.OnPopupClose;
            return popup;
        });

    /// <summary>A picture of <paramref name="size"/> anchored at <paramref name="anchor"/>, offset by <paramref name="position"/>.</summary>
    public static Image Picture(Node parent, Sprite? sprite, Vector2 size, Vector2 anchor, Vector2 position, string name = "Picture")
    {
        var node = Node.Create(name, parent);
        node.SetAnchors(anchor, anchor);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label over <paramref name="size"/> at <paramref name="anchor"/>; the display face for numbers, the language's face for words.</summary>
    public static TextLabel Text(Node parent, string name, Vector2 size, Vector2 anchor, Vector2 position, float fontSize, Color color, bool numbers = false)
    {
        var node = Node.Create(name, parent);
        node.SetAnchors(anchor, anchor);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        var label = SceneTemplates.Label(node, "", fontSize, color);
        label.Font = numbers ? DisplayFont.Get() : null;
        label.BestFit = true;
        label.MinFontSize = Math.Min(18, fontSize);
        return label;
    }

    /// <summary>A localised label.</summary>
    public static TextLabel Words(Node parent, string key, Vector2 size, Vector2 anchor, Vector2 position, float fontSize, Color color)
    {
        var label = Text(parent, key, size, anchor, position, fontSize, color);
        LocalizingStringManager.Instance.SetLangValue(label, key);
        return label;
    }

    /// <summary>The red "40% OFF" tag, tilted on a corner.</summary>
    public static (Node Tag, TextLabel Label) DiscountTag(Node parent, Vector2 anchor, Vector2 position)
    {
        var tag = Node.Create("Discount", parent);
        tag.SetAnchors(anchor, anchor);
        tag.SizeDelta = new(132, 46);
        tag.AnchoredPosition = position;
        tag.LocalRotation = 8;
        var image = tag.AddComponent<Image>();
        image.Sprite = ShopIcons.Shared.Tag;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var label = Text(tag, "Rate", new(120, 40), new(0.5f), new(0, 1), 26, Color.White, numbers: true);
        return (tag, label);
    }

    /// <summary>A price before its discount, with a stroke through it.</summary>
    public static TextLabel StruckPrice(Node parent, Vector2 anchor, Vector2 position, float fontSize)
    {
        var label = Text(parent, "BeforePrice", new(170, fontSize + 8), anchor, position, fontSize, Faded, numbers: true);
        var stroke = Node.Create("Stroke", label.Node);
        stroke.SetAnchors(new(0.5f), new(0.5f));
        stroke.SizeDelta = new(0, 3);
        var line = stroke.AddComponent<Image>();
        line.Color = Color.FromHex("#D93A37");
        line.RaycastTarget = false;
        label.Node.AddComponent(new StruckText { Label = label, Stroke = stroke });
        return label;
    }

    /// <summary>A green button and the label that shows a product panel's store price; its caller says what a tap does.</summary>
    public static (Button Button, TextLabel Price) PriceButton(Node parent, Vector2 size, Vector2 anchor, Vector2 position, float fontSize)
    {
        var node = Node.Create("Buy", parent);
        node.SetAnchors(anchor, anchor);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        var image = node.AddComponent<Image>();
        image.Sprite = UISkin.Shared.PrimaryButton;
        image.Type = ImageType.Sliced;
        var button = node.AddComponent<Button>();
        button.Colors = PopupTemplates.ButtonColors;
        button.PressedScale = 0.93f;
        node.AddComponent<Zimbrel.Sound.TouchSound>();
        return (button, Text(node, "Price", size - new Vector2(24, 22), new(0.5f), new(0, 4), fontSize, Color.White, numbers: true));
    }

    /// <summary>
    /// Five prize slots in a row, each a picture over its amount: the pictures and the amounts for a product panel.
    /// </summary>
    public static (Image?[] Pictures, TextLabel?[] Amounts) PrizeRow(Node parent, Vector2 anchor, Vector2 position, float slotWidth, float iconSize, float fontSize)
    {
        var pictures = new Image?[ProductPanel.MaxPrizes];
        var amounts = new TextLabel?[ProductPanel.MaxPrizes];
        var row = Node.Create("Prizes", parent);
        row.SetAnchors(anchor, anchor);
        row.SizeDelta = new(slotWidth * ProductPanel.MaxPrizes, iconSize + fontSize + 6);
        row.AnchoredPosition = position;
        for (int k = 0; k < ProductPanel.MaxPrizes; k++)
        {
            float x = (k + 0.5f) * slotWidth;
            var icon = Picture(row, null, new(iconSize), new(0, 1), new(x, -iconSize / 2), "Prize" + k);
            var amount = Text(row, "Amount" + k, new(slotWidth, fontSize + 6), new(0, 0), new(x, (fontSize + 6) / 2), fontSize, Ink, numbers: true);
            pictures[k] = icon;
            amounts[k] = amount;
        }
        return (pictures, amounts);
    }

    /// <summary>A product card for the coin shop: name, prizes, discount tag, the price before it and the price button.</summary>
    public static ProductPanel ProductCard(Node parent, StoreProductType type, int payoutMultiply, Vector2 size)
    {
        var node = Node.Create(type.ToString(), parent);
        node.SizeDelta = size;
        var face = node.AddComponent<Image>();
        face.Sprite = ShopIcons.Shared.Card;
        face.Type = ImageType.Sliced;
        face.RaycastTarget = false;
        var name = Text(node, "Name", new(330, 40), new(0, 1), new(190, -34), 30, Ink);
        var (pictures, amounts) = PrizeRow(node, new(0, 0), new(188, 56), 68, 56, 22);
        var (tag, rate) = DiscountTag(node, new(0, 1), new(40, -6));
        var before = StruckPrice(node, new(1, 1), new(-100, -30), 24);
        var (buy, price) = PriceButton(node, new(176, 80), new(1, 0), new(-100, 52), 32);
        bool multiplied = payoutMultiply > 1;
        var panel = node.AddComponent(new ProductPanel
        {
            productType = type,
            payoutMultiply = payoutMultiply,
            textProductName = name,
            imagePayOut = pictures,
            textPayOutAmount = multiplied ? new TextLabel?[ProductPanel.MaxPrizes] : amounts,
            textPayOutMultipliedAmount = multiplied ? amounts : new TextLabel?[ProductPanel.MaxPrizes],
            panelDiscountRate = tag,
            textDiscountRate = rate,
            textBeforePrice = before,
            textPrice = price,
        });
        buy.Clicked += panel.BuyProduct;
        return panel;
    }

    /// <summary>The item picture of a booster, for decoration.</summary>
    public static Sprite? Booster(Cannon.SpecialCannonType type) => GameArt.Shared.Items.GetRewardSprite(type switch
    {
        Cannon.SpecialCannonType.Bomb => Player.RewardType.Bomb,
        Cannon.SpecialCannonType.Rainbow => Player.RewardType.Rainbow,
        Cannon.SpecialCannonType.Thunder => Player.RewardType.Thunder,
        Cannon.SpecialCannonType.Shoot => Player.RewardType.Shoot,
        _ => Player.RewardType.Null,
    });
}
