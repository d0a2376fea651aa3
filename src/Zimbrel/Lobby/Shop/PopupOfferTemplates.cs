/*
 * Builds the popups that each sell a single product. The shared shop frame calls a parts method,
 * which lays out the pictures and labels, puts a ProductPanel on the frame's panel and connects
 * the buy button to the popup it returns. The two timed offers share TimedOffer and differ in
 * product, glow colour and popup type. Product is the common lower half, with old price, buy
 * button and panel, for the timed offers and the booster pack; the no-ads pack builds a simpler
 * panel of its own.
 */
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
/// The popups that sell one product: the two timed offers (prizes, discount, the price before it, a countdown and
/// the price button), the booster pack and the no-ads pack.
/// </summary>
public static class PopupOfferTemplates
{
    public const string EndsInKey = "Offer_Ends_In";
    public const string NoAdsDescKey = "Popup_NoAds_Desc";

    /// <summary>
    /// The popup is made by a lambda because its time label and product panel are required at
    /// construction and exist only after the layout has been built.
    /// </summary>
    public static readonly PopupTemplate StarterPack = new(new NodeTemplate(nameof(PopupStarterPack), () => TimedOffer(StoreProductType.STARTER_PACK, Color.FromHex("#FFE07A"), (time, product) => new PopupStarterPack { textRemainTime = time, panelProduct = product })));

    public static readonly PopupTemplate SpecialOffer = new(new NodeTemplate(nameof(PopupSpecialOffer), () => TimedOffer(StoreProductType.SPECIAL_OFFER, Color.FromHex("#B8E0FF"), (time, product) => new PopupSpecialOffer { textRemainTime = time, panelProduct = product })));

    public static readonly PopupTemplate BubblePack = new(new NodeTemplate(nameof(PopupBubblePack), BuildBubblePack));

    public static readonly PopupTemplate NoAds = new(new NodeTemplate(nameof(PopupNoAds), BuildNoAds));

    /// <summary>
    /// The title is empty here because the frame's title label becomes the product panel's name
    /// label.
    /// </summary>
    private static Node TimedOffer<T>(StoreProductType type, Color glow, Func<TextLabel, ProductPanel, T> make) where T : PopupTimedOffer =>
        ShopTemplates.Frame("", 860, parts => TimedOfferParts(parts, type, glow, make)).Root;

    private static T TimedOfferParts<T>(PopupParts frame, StoreProductType type, Color glow, Func<TextLabel, ProductPanel, T> make) where T : PopupTimedOffer
    {
        frame.Desc.Node.SetActive(false);

        // The glow shares the card's centre but is larger, 560 by 300 against 540 by 250, so it
        // shows 10 past each side and 25 above and below.
        var shine = ShopTemplates.Picture(frame.Panel, UISkin.Shared.Glow, new(560, 300), new(0.5f, 1), new(0, -290));
        shine.Color = glow.WithAlpha(0.8f);
        shine.Node.SiblingIndex = 2; // over the panel's face, under everything on it
        var card = Node.Create("Prizes", frame.Panel);
        card.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        card.SizeDelta = new(540, 250);
        card.AnchoredPosition = new(0, -290);
        var face = card.AddComponent<Image>();
        face.Sprite = ShopIcons.Shared.Card;
        face.Type = ImageType.Sliced;
        face.RaycastTarget = false;
        var (pictures, amounts) = ShopTemplates.PrizeRow(card, new(0.5f), new(0, 6), 104, 96, 32);
        var (tag, rate) = ShopTemplates.DiscountTag(frame.Panel, new(0, 1), new(92, -160));
        // The timed offers enlarge the shared discount tag and its text; the booster pack keeps
        // the default size.
        tag.SizeDelta = new(170, 60);
        rate.FontSize = 34;

        ShopTemplates.Words(frame.Panel, EndsInKey, new(420, 40), new(0.5f, 0), new(0, 318), 28, ShopTemplates.Faded);
        var remainTime = ShopTemplates.Text(frame.Panel, "RemainTime", new(360, 64), new(0.5f, 0), new(0, 268), 54, Color.FromHex("#D93A37"), numbers: true);
        // Comes after the prizes and the tag, since the product panel takes all of them as
        // constructor values.
        var (product, buy) = Product(frame, type, pictures, amounts, tag, rate);
        var offer = make(remainTime, product);
        buy.Clicked += offer.Buy;
        return offer;
    }

    private static Node BuildBubblePack() => ShopTemplates.Frame("", 700, BubblePackParts).Root;

    /// <summary>
    /// Lays out one large prize instead of a row, and builds a popup that can be switched to
    /// another pack after opening.
    /// </summary>
    private static PopupBubblePack BubblePackParts(PopupParts frame)
    {
        frame.Desc.Node.SetActive(false);
        var glow = ShopTemplates.Picture(frame.Panel, UISkin.Shared.Glow, new(360), new(0.5f, 1), new(0, -280));
        glow.Color = Color.FromHex("#FFE07A").WithAlpha(0.8f);
        // Both arrays have the full MaxPrizes length but only slot 0 is filled; the other entries
        // stay null, which is why the element types are nullable.
        var pictures = new Image?[ProductPanel.MaxPrizes];
        var amounts = new TextLabel?[ProductPanel.MaxPrizes];
        pictures[0] = ShopTemplates.Picture(frame.Panel, null, new(190), new(0.5f, 1), new(0, -270), "Prize0");
        amounts[0] = ShopTemplates.Text(frame.Panel, "Amount0", new(200, 70), new(0.5f, 1), new(0, -410), 60, ShopTemplates.Ink, numbers: true);
        var (tag, rate) = ShopTemplates.DiscountTag(frame.Panel, new(0, 1), new(92, -160));
        // The bomb pack is only the product at build time: PopupItemShop.OpenBubblePack passes the
        // pack for its own booster to SetPopup after opening.
        var (product, buy) = Product(frame, StoreProductType.BUBBLE_BOMB_PACK, pictures, amounts, tag, rate);
        var pack = new PopupBubblePack { productPanel = product };
        buy.Clicked += pack.BuyProduct;
        return pack;
    }

    // An offer's price under its prizes: the old price struck through over the buy button, and the product panel
    // that fills them all from the store's product.
    private static (ProductPanel Product, Button Buy) Product(PopupParts frame, StoreProductType type, Image?[] pictures,
        TextLabel?[] amounts, Node tag, TextLabel rate)
    {
        // The button is 104 tall and centred at 98, so its top is at 150 and the old price,
        // centred at 196, sits clear above it.
        var before = ShopTemplates.StruckPrice(frame.Panel, new(0.5f, 0), new(0, 196), 30);
        var (buy, price) = ShopTemplates.PriceButton(frame.Panel, new(300, 104), new(0.5f, 0), new(0, 98), 42);
        var product = frame.Panel.AddComponent(new ProductPanel
        {
            productType = type,
            textProductName = frame.Title,
            imagePayOut = pictures,
            textPayOutAmount = amounts,
            panelDiscountRate = tag,
            textDiscountRate = rate,
            textBeforePrice = before,
            textPrice = price,
        });
        return (product, buy);
    }

    private static Node BuildNoAds() => ShopTemplates.Frame("", 760, NoAdsParts).Root;

    /// <summary>
    /// Replaces the prizes with one icon and a description, so this is the one offer that keeps the
    /// frame's description label.
    /// </summary>
    private static PopupNoAds NoAdsParts(PopupParts frame)
    {
        LocalizingStringManager.Instance.SetLangValue(frame.Desc, NoAdsDescKey);
        // In a panel 760 high the text runs from 250 to 760 - 330 = 430 above the bottom. The icon
        // above it ends 310 below the top, 20 short of the text, and the buy button's top at 150
        // leaves 100 free below.
        frame.Desc.Node.OffsetMin = new(48, 250);
        frame.Desc.Node.OffsetMax = new(-48, -330);
        frame.Desc.FontSize = 32;
        ShopTemplates.Picture(frame.Panel, GameArt.Shared.Items.adsFree, new(200), new(0.5f, 1), new(0, -210), "NoAdsIcon");
        var (buy, price) = ShopTemplates.PriceButton(frame.Panel, new(300, 104), new(0.5f, 0), new(0, 98), 42);
        // Only the name and price labels are handed over; the prize, discount and old-price
        // members are left unset because this layout has none.
        var popup = new PopupNoAds { panelProduct = frame.Panel.AddComponent(new ProductPanel { productType = StoreProductType.NO_ADS, textProductName = frame.Title, textPrice = price }) };
        buy.Clicked += popup.BuyNoAds;
        return popup;
    }
}
