/*
 * Builds the popup's node tree in code. Build passes Parts to the shared frame; Parts fills the
 * panel, makes each box through Box and returns the popup that holds them. Clicks are wired here,
 * but which buttons and pictures show is left to PopupClearBonus and ClearBonusBox, whose reset
 * sets the starting state.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Session.Score;
using Zimbrel.Sound;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Skin;

namespace Zimbrel.Session.Popups;

/// <summary>The clear bonus: three gift boxes in a row, each with its free or 10-coin button, and the two close buttons.</summary>
public static class PopupClearBonusTemplates
{
    public const float PanelHeight = 700f;
    public const int BoxCount = 3;
    /// <summary>
    /// Distance between box centres: with boxes 170 wide, 16 stays free between neighbours.
    /// </summary>
    public const float BoxGap = 186f;

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupClearBonus), Build));

    private static Node Build() => ResultLayout.Frame("Popup_ClearBonus_Title", PanelHeight, Parts).Root;

    private static PopupClearBonus Parts(PopupParts frame)
    {
        var panel = frame.Panel;
        ResultLayout.Text(panel, "Desc", "Popup_ClearBonus_Desc", 34, new(520, 80), new(0, 200));
        var closeTop = ResultLayout.CloseButton(panel);
        var boxes = new ClearBonusBox[BoxCount];
        // Centres land at x = -186, 0 and 186. The "- 1" centres a row of three only, so another
        // BoxCount needs another offset.
        for (int i = 0; i < BoxCount; i++) boxes[i] = Box(panel, i, new((i - 1) * BoxGap, 10));
        var closeBottom = ResultLayout.WordButton(frame.Buttons, "Done", true, 0, 320, "Popup_ClearBonus_Close");
        var popup = new PopupClearBonus
        {
            // The clear popup stays in sight below, finishing its count while the boxes open.
            canOverlapPopup = true,
            boxes = boxes,
            buttonClose_top = closeTop,
            buttonClose_bottom = closeBottom,
        };
        // Both buttons share one handler, which ignores the click until a box is open. The popup
        // shows the top one after the first box and the bottom one once all are open.
        closeTop.Clicked += popup.OnPopupClose;
        closeBottom.Clicked += popup.OnPopupClose;
        return popup;
    }

    private static ClearBonusBox Box(Node panel, int index, Vector2 position)
    {
        var node = Node.Create($"Box{index}", panel);
        node.SetAnchors(new(0.5f), new(0.5f));
        node.SizeDelta = new(170, 300);
        node.AnchoredPosition = position;
        var closed = ViewParts.Picture(node, "Closed", ResultIcons.Shared.GiftBox, new(150), new(0, 40)).Node;
        // Overlaps the closed picture; the box shows one of the two at a time, so everything about
        // the prize hangs under this node.
        var reward = Node.Create("Reward", node);
        reward.SetAnchors(new(0.5f), new(0.5f));
        reward.SizeDelta = new(170, 200);
        reward.AnchoredPosition = new(0, 20);
        ViewParts.Picture(reward, "Glow", UISkin.Shared.Glow, new(190), new(0, 20)).Color = Color.FromHex("#FFE36B").WithAlpha(0.8f);
        // Open swaps this sprite for the drawn prize's in the same call that shows the reward.
        var rewardIcon = ViewParts.Picture(reward, "Icon", ResultIcons.Shared.GiftBox, new(120), new(0, 20));
        var rewardText = ViewParts.Label(reward, "Amount", 40, Color.FromHex("#E8702A"), new(170, 50), new(0, -62));

        // A child of the box itself, not of the closed picture or the reward, so hiding the closed
        // picture does not take the burst with it.
        var burst = Node.Create("OpenEffect", node);
        burst.SetAnchors(new(0.5f), new(0.5f));
        burst.AnchoredPosition = new(0, 40);
        var particles = burst.AddComponent<ParticleBurst>();
        particles.Sprite = UISkin.Shared.Glow;
        particles.Count = 24;
        particles.StartColor = Color.FromHex("#FFE36B");
        particles.EndColor = Color.FromHex("#FF9F1A").WithAlpha(0f);

        // The free and coin buttons sit on the same spot; ResetBox and SetPaid keep one visible,
        // and Open hides both.
        var openFree = BoxButton(node, "OpenFree", true);
        ResultLayout.Text(openFree.Node, "Text", "Popup_ClearBonus_Free", 34, new(140, 60), new(0, 4)).Color = Color.White;
        var openCoin = BoxButton(node, "OpenCoin", false);
        // Bind writes the amount from ClearBonusBox.CoinPrice, so the label follows the price
        // charged.
        var coinPrice = ResultLayout.CoinAmount(openCoin.Node, "Price", 44, new(10, 4), Color.White);
        var box = node.AddComponent(new ClearBonusBox
        {
            boxUI = closed,
            rewardUI = reward,
            rewardIcon = rewardIcon,
            rewardText = rewardText,
            openEffect = particles,
            buttonOpenFree = openFree,
            buttonOpenCoin = openCoin,
            textCoinPrice = coinPrice,
        });
        // One handler serves both buttons: the price comes from the box's openByCoin, not from the
        // button pressed.
        box.buttonOpenFree.Clicked += box.OnClickGetReward;
        box.buttonOpenCoin.Clicked += box.OnClickGetReward;
        return box;
    }

    private static Button BoxButton(Node box, string name, bool primary)
    {
        var image = ViewParts.Picture(box, name, primary ? UISkin.Shared.PrimaryButton : UISkin.Shared.SecondaryButton, new(160, 80), new(0, -110));
        // The button sits on this picture's node, so the picture has to take the touches.
        image.RaycastTarget = true;
        var button = image.Node.AddComponent<Button>();
        button.Colors = PopupTemplates.ButtonColors;
        button.PressedScale = 0.93f;
        image.Node.AddComponent<TouchSound>();
        return button;
    }
}
