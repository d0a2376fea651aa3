using System.Numerics;
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.Shop;
using Zimbrel.Sound;
using Zimbrel.UI.Skin;

namespace Zimbrel.Lobby;

/// <summary>
/// The lobby's ways into the economy until the road map brings its own icons: the settings gear at the top
/// right, the free-coins video beneath it, and a shelf of the four boosters that opens each one's item shop.
/// The coin counter (top left) opens the coin shop.
/// </summary>
public static class LobbyShopButtons
{
    public static readonly SpecialCannonType[] Boosters = [SpecialCannonType.Bomb, SpecialCannonType.Rainbow, SpecialCannonType.Thunder, SpecialCannonType.Shoot];

    public static void Build(Node root, SceneLobby lobby)
    {
        Round(root, "Settings", ShopIcons.Shared.Gear, new(-70, -62), 84).Clicked += lobby.OpenSettings;
        Round(root, "FreeCoins", ShopIcons.Shared.Video, new(-70, -160), 84).Clicked += lobby.OpenDailyFreeCoins;

        var shelf = Node.Create("Boosters", root);
        shelf.SetAnchors(new(0.5f, 0.16f), new(0.5f, 0.16f));
        shelf.SizeDelta = new(520, 130);
        var back = shelf.AddComponent<Image>();
        back.Sprite = ShopIcons.Shared.Pill;
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        for (int i = 0; i < Boosters.Length; i++)
        {
            var type = Boosters[i];
            var slot = Node.Create(type.ToString(), shelf);
            slot.SetAnchors(new(0, 0.5f), new(0, 0.5f));
            slot.SizeDelta = new(110);
            slot.AnchoredPosition = new(70 + i * 127, 0);
            var image = slot.AddComponent<Image>();
            image.Sprite = ShopTemplates.Booster(type);
            image.PreserveAspect = true;
            var button = slot.AddComponent<Button>();
            button.PressedScale = 0.9f;
            slot.AddComponent<TouchSound>();
            button.Clicked += () => lobby.OpenItemShop(type);
        }
    }

    private static Button Round(Node root, string name, Sprite icon, Vector2 fromTopRight, float size)
    {
        var node = Node.Create(name, root);
        node.SetAnchors(new(1, 1), new(1, 1));
        node.SizeDelta = new(size);
        node.AnchoredPosition = fromTopRight;
        var face = node.AddComponent<Image>();
        face.Sprite = UISkin.Shared.PrimaryButton;
        face.Type = ImageType.Sliced;
        face.Color = Color.FromHex("#7FB2FF");
        var button = node.AddComponent<Button>();
        button.PressedScale = 0.9f;
        node.AddComponent<TouchSound>();
        ShopTemplates.Picture(node, icon, new(size * 0.7f), new(0.5f), new(0, 3));
        return button;
    }
}
