using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Purchase;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Shop;

/// <summary>Both coin shops: a tall frame with a scrolling column of product cards and the show-more button; the X2 shop's cards pay out twice.</summary>
public static class PopupCoinShopTemplates
{
    public const string TitleKey = "Shop_Title";
    public const string ShowMoreKey = "Shop_Show_More";
    public const float PanelHeight = 960f;
    public static readonly Vector2 CardSize = new(548, 160);

    /// <summary>Where the product list ends above the panel's bottom edge: clear of the show-more button while it shows, near the edge once it is gone.</summary>
    public const float ListBottomFolded = PopupTemplates.ButtonBottom + PopupTemplates.ButtonHeight + 14;
    public const float ListBottomUnfolded = 40f;

    /// <summary>The shop's products, bundles first, then the coin packs.</summary>
    public static readonly StoreProductType[] Products =
    [
        StoreProductType.NEWBIE_BUNDLE, StoreProductType.DAINTY_BUNDLE, StoreProductType.HEAVY_BUNDLE, StoreProductType.SUPER_BUNDLE, StoreProductType.LUXURY_BUNDLE,
        StoreProductType.COIN_450, StoreProductType.COIN_800, StoreProductType.COIN_1700, StoreProductType.COIN_2400, StoreProductType.COIN_4000,
    ];

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupCoinShop), () => Build(1, (scroll, more) => new PopupCoinShop { productScroll = scroll, btnShowMore = more })));

    public static readonly PopupTemplate TemplateX2 = new(new NodeTemplate(nameof(PopupCoinShopX2), () => Build(2, (scroll, more) => new PopupCoinShopX2 { productScroll = scroll, btnShowMore = more })));

    private static Node Build<T>(int payoutMultiply, Func<ScrollView, Button, T> make) where T : PopupCoinShop =>
        ShopTemplates.Frame(TitleKey, PanelHeight, parts => Finish(parts, payoutMultiply, make)).Root;

    private static T Finish<T>(PopupParts frame, int payoutMultiply, Func<ScrollView, Button, T> make) where T : PopupCoinShop
    {
        frame.Desc.Node.SetActive(false);
        frame.Panel.AnchoredPosition = new(0, -40); // clear of the coin counter drawn over the shop

        var scrollNode = Node.Create("Products", frame.Panel);
        scrollNode.StretchToParent();
        scrollNode.OffsetMin = new(14, ListBottomFolded);
        scrollNode.OffsetMax = new(-14, -96);
        scrollNode.AddComponent<RaycastArea>();
        var scroll = scrollNode.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Viewport = scrollNode;
        var content = Node.Create("Content", scrollNode);
        content.SetAnchors(new(0, 1), new(1, 1));
        content.Pivot = new(0.5f, 1);
        content.AddComponent<StackedList>();
        scroll.Content = content;
        var cards = new List<ProductPanel>(Products.Length);
        foreach (var type in Products) cards.Add(ShopTemplates.ProductCard(content, type, payoutMultiply, CardSize));

        var (more, label) = PopupTemplates.AddButton(frame.Buttons, "ShowMore", primary: false, 0, 320);
        LocalizingStringManager.Instance.SetLangValue(label!, ShowMoreKey);
        var shop = make(scroll, more);
        shop.defaultProducts.AddRange(cards);
        more.Clicked += shop.OnClickShowMore;
        return shop;
    }
}
