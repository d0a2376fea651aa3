/*
 * Builds the node tree of the wheel popup and hands its parts to PopupDailySpin and Spin. Build
 * puts two wheels on the same panel, each carrying its own button and description, so switching a
 * wheel's root switches them all together. Wheel lays borders and prizes on a board that turns,
 * under a pointer that does not turn with it. Child order matters, because Spin matches borders
 * and prizes to slots by their position in the tree.
 */
using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby.Spin;

/// <summary>The prize-wheel popup: the free wheel and the coin wheel, each with its pointer, prizes and spin button.</summary>
public static class PopupDailySpinTemplates
{
    public const string TitleKey = "Daily_Spin_Title";
    public const string FreeDescKey = "Daily_Spin_Free_Desc";
    public const string CoinDescKey = "Daily_Spin_Coin_Desc";
    public const string SpinKey = "Daily_Spin_Button";
    public const string UnavailableKey = "Daily_Spin_Unavailable";

    public const float WheelSize = 470f;
    /// <summary>
    /// Spin compares only the directions of the border points, so this radius does not affect where
    /// the wheel stops.
    /// </summary>
    public const float DividerRadius = 224f;
    public const float PrizeRadius = 150f;

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupDailySpin), Build));

    private static Node Build()
    {
        var frame = ShopTemplates.Frame(TitleKey, 1000, parts =>
        {
            // Each wheel brings its own description and button row, so the frame's are hidden.
            parts.Desc.Node.SetActive(false);
            parts.Buttons.SetActive(false);
            var spinNormal = Wheel(parts.Panel, "FreeWheel", Color.White, FreeDescKey);
            var spinSpecial = Wheel(parts.Panel, "CoinWheel", Color.FromHex("#FFE9B8"), CoinDescKey);
            // The starting state suits a player with free spins; OnPopupShow swaps the wheels when
            // none remain.
            spinSpecial.Node.SetActive(false);

            var (free, freeLabel) = PopupTemplates.AddButton(Row(spinNormal.Node), "Spin", primary: true, 0, 320);
            LocalizingStringManager.Instance.SetLangValue(freeLabel!, SpinKey);

            // Made without a label: a coin picture and the price, which PopupDailySpin.Awake
            // writes, take its place.
            var (coin, _) = PopupTemplates.AddButton(Row(spinSpecial.Node), "Spin", primary: true, 0, 320, withLabel: false);
            ShopTemplates.Picture(coin.Node, GameArt.Shared.Coins.coin_1, new(64), new(0.5f), new(-60, 4), "Coin");
            var price = ShopTemplates.Text(coin.Node, "Price", new(120, 70), new(0.5f), new(30, 4), 48, Color.White, numbers: true);
            var popup = new PopupDailySpin { spinNormal = spinNormal, spinSpecial = spinSpecial, textSpecialSpinPrice = price };
            free.Clicked += popup.OnPressStartNormalSpin;
            coin.Clicked += popup.OnPressStartSpecialSpin;
            return popup;
        });
        return frame.Root;
    }

    private static Node Row(Node wheel)
    {
        var row = Node.Create("Buttons", wheel);
        // Anchored to both bottom corners, so a width of 0 means as wide as the wheel's root.
        row.SetAnchors(new(0, 0), new(1, 0));
        row.Pivot = new(0.5f, 0);
        row.SizeDelta = new(0, PopupTemplates.ButtonHeight);
        row.AnchoredPosition = new(0, PopupTemplates.ButtonBottom);
        return row;
    }

    private static Spin Wheel(Node panel, string name, Color tint, string descKey)
    {
        var root = Node.Create(name, panel);
        root.StretchToParent();

        var board = Node.Create("Board", root);
        board.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        board.SizeDelta = new(WheelSize);
        board.AnchoredPosition = new(0, -120 - WheelSize / 2);
        var face = board.AddComponent<Image>();
        face.Sprite = LobbyArt.Shared.Wheel;
        face.Color = tint;
        face.RaycastTarget = false;

        // Slot borders and prizes go clockwise from the top, matching the painted face.
        var dividers = Node.Create("DividePoints", board);
        dividers.SetAnchors(new(0.5f), new(0.5f));
        var prizes = Node.Create("Prizes", board);
        prizes.SetAnchors(new(0.5f), new(0.5f));
        for (int i = 0; i < LobbyArt.WheelSlots; i++)
        {
            var point = Node.Create($"Point{i}", dividers);
            point.SetAnchors(new(0.5f), new(0.5f));
            // Point 0 must come first, since Spin.SetAngle measures the others from child 0: point
            // 1 gives 45°, point 2 gives 90°. Steps of 45° close the circle at eight slots.
            point.AnchoredPosition = Clockwise(i * 45f) * DividerRadius;
            Prize(prizes, i);
        }

        var pointer = Node.Create("Pointer", root);
        pointer.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        pointer.SizeDelta = new(86);
        // Spin wobbles the pointer about this pivot, 64.5 of its 86 units above its lower edge.
        pointer.Pivot = new(0.5f, 0.75f);
        pointer.AnchoredPosition = new(0, -120 - 8);
        var pointerImage = pointer.AddComponent<Image>();
        pointerImage.Sprite = LobbyArt.Shared.Pointer;
        pointerImage.RaycastTarget = false;

        var closed = Node.Create("Unavailable", board);
        closed.StretchToParent();
        var shade = closed.AddComponent<Image>();
        shade.Sprite = UI.Skin.UISkin.Shared.Glow;
        shade.Color = Color.FromHex("#2A1A40").WithAlpha(0.8f);
        var words = ShopTemplates.Words(closed, UnavailableKey, new(300, 150), new(0.5f), Vector2.Zero, 32, Color.White);
        words.WordWrap = true;
        closed.SetActive(false);
        var spin = root.AddComponent(new Spin
        {
            board = board,
            devidePointParent = dividers,
            rewardItemParent = prizes,
            selectBar = pointer,
            unavailableMark = closed,
        });

        var desc = ShopTemplates.Words(root, descKey, new(520, 50), new(0.5f, 0), new(0, 190), 32, ShopTemplates.Ink);
        desc.Node.Name = "Desc";
        return spin;
    }

    /// <summary>
    /// A prize sits half a slot past its border: slot 0 at 22.5°, slot 1 at 67.5°. Spin.SetSpin
    /// pairs the first prize it finds with slot number 1, so prizes must be created in slot order.
    /// </summary>
    private static void Prize(Node parent, int slot)
    {
        float middle = slot * 45f + 22.5f;
        var node = Node.Create($"Prize{slot}", parent);
        node.SetAnchors(new(0.5f), new(0.5f));
        node.SizeDelta = new(110, 130);
        node.AnchoredPosition = Clockwise(middle) * PrizeRadius;
        // Positive rotation is counter-clockwise, so the minus points the prize's top outwards,
        // and it stands upright once the board has turned by the same angle.
        node.LocalRotation = -middle;
        var iconBox = Node.Create("IconBox", node);
        iconBox.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        iconBox.AnchoredPosition = new(0, -42);
        iconBox.LocalScale = new(0.5f);
        node.AddComponent(new RewardUI
        {
            icon = ShopTemplates.Picture(iconBox, null, new(120), new(0.5f), Vector2.Zero, "Icon"),
            textAmount = ShopTemplates.Text(node, "Amount", new(110, 40), new(0.5f, 0), new(0, 22), 34, Color.FromHex("#4A2A10"), numbers: true),
        });
    }

    /// <summary>
    /// Sine gives x and cosine y, so 0° is (0, 1) at the top and 90° is (1, 0) at the right.
    /// </summary>
    private static Vector2 Clockwise(float degreesFromTop)
    {
        float a = degreesFromTop * MathF.PI / 180f;
        return new(MathF.Sin(a), MathF.Cos(a));
    }
}
