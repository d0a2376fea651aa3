/*
 * Builds the node tree for the special-shot row and wires its components. Build creates the panel
 * node, has BuildButton make each entry of the Buttons table, then adds the panel component and
 * links every button back to it. BuildButton lays out the pictures and labels first and hands them
 * to a SpecialCannonButton at the end, which drives them from then on. The returned list keeps the
 * table's order.
 */
using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Sound;
using Zimbrel.Text;
using CannonComponent = Zimbrel.Cannon.Cannon;

namespace Zimbrel.Session.Special;

/// <summary>
/// The row of special-shot buttons in the bottom tray: bomb and rainbow left of the cannon, thunder and shoot
/// right of it. Each is a glass disc with its ball, the player's stock on a badge and, for the two kinds the
/// session charges, a gauge ring round the disc that glows and reads "free" when full.
/// </summary>
public static class SpecialCannonTemplates
{
    public const float buttonSize = 104f;
    public const string FreeKey = "Game_Special_Free";

    /// <summary>Combos that fill the shoot gauge; fallen bubbles that fill the bomb gauge.</summary>
    public const int shootBonusActiveCount = 5;
    public const int bombBonusActiveCount = 15;

    /// <summary>A gauge nothing feeds never fills.</summary>
    public const int unchargedActiveCount = int.MaxValue;

    /// <summary>
    /// X is each disc's centre in the panel. Neighbours stand 110 apart, which leaves 6 between
    /// discs 104 wide, and the inner pair leaves the middle free.
    /// </summary>
    private static readonly (SpecialCannonType Type, float X)[] Buttons =
        [(SpecialCannonType.Bomb, -300), (SpecialCannonType.Rainbow, -190), (SpecialCannonType.Thunder, 190), (SpecialCannonType.Shoot, 300)];

    /// <summary>The panel and its buttons, bomb, rainbow, thunder and shoot from left to right.</summary>
    public static IReadOnlyList<SpecialCannonButton> Build(Node parent, Vector2 position, CannonComponent cannon, CannonSpriteLink art, ISessionShops shops)
    {
        var node = Node.Create("SpecialCannonPanel", parent);
        // Both anchors sit at the parent's bottom centre, so the given position is an offset from
        // there.
        node.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        node.AnchoredPosition = position;
        // The outer discs reach 300 + 52 = 352 to each side, inside the panel's half width of 360.
        node.SizeDelta = new Vector2(720, buttonSize);
        node.AddComponent<CanvasGroup>();
        var buttons = new List<SpecialCannonButton>();
        foreach (var (type, x) in Buttons) buttons.Add(BuildButton(node, type, x, cannon, art, shops));
        // Added after the buttons, because the panel's Awake gathers them by walking the child
        // nodes; buttons added later would be missing from its list. It also picks up the
        // CanvasGroup placed above.
        var panel = node.AddComponent<SpecialCannonPanel>();
        foreach (var button in buttons) button.specialCannonPanel = panel;
        return buttons;
    }

    private static SpecialCannonButton BuildButton(Node panel, SpecialCannonType type, float x, CannonComponent cannon, CannonSpriteLink art, ISessionShops shops)
    {
        var skin = SessionSkin.Shared;
        var node = Node.Create(type.ToString(), panel);
        node.AnchoredPosition = new Vector2(x, 0);
        node.SizeDelta = new Vector2(buttonSize);
        // The other kinds get no ring, and their bonusGauge stays null, which the button's code
        // allows for.
        bool charged = type is SpecialCannonType.Shoot or SpecialCannonType.Bomb;

        var fill = SessionViews.Picture(node, "BonusFillEffect", UI.Skin.UISkin.Shared.Glow, Vector2.Zero, new Vector2(buttonSize * 1.7f));
        fill.Color = ArtPalette.Spark.WithAlpha(0.8f);
        // Loops without end, swelling to 1.12 in 0.6 s and back; the button shows or hides the
        // glow by switching its node.
        fill.Node.ScaleTo(1.12f, 0.6f, Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        // The disc shares the node with the Button and is the surface for taps, since the pictures
        // laid over it have their raycasts turned off.
        var disc = node.AddComponent<Image>();
        disc.Sprite = skin.Disc;
        var button = node.AddComponent<Button>();
        button.PressedScale = 0.92f;
        node.AddComponent<TouchSound>();

        Image? gauge = null;
        if (charged)
        {
            // The same ring in faint black lies under the gauge, so the part not yet filled can
            // still be seen.
            SessionViews.Picture(node, "GaugeTrack", skin.GaugeRing, Vector2.Zero, new Vector2(buttonSize)).Color = Color.Black.WithAlpha(0.35f);
            gauge = SessionViews.Picture(node, "BonusGauge", skin.GaugeRing, Vector2.Zero, new Vector2(buttonSize));
            gauge.Type = ImageType.Filled;
            gauge.FillMethod = FillMethod.Radial360;
            gauge.FillAmount = 0;
            gauge.Color = type == SpecialCannonType.Shoot ? ArtPalette.Shoot.Light : ArtPalette.Spark;
        }
        // Has no sprite yet; the button's Start sets it from the ball and the art link.
        var ball = SessionViews.Picture(node, "CannonBall", null, Vector2.Zero, new Vector2(64));
        var select = SessionViews.Picture(node, "Select", skin.SelectRing, Vector2.Zero, new Vector2(buttonSize * 1.2f));
        select.Node.SetActive(false);

        var stock = Node.Create("CannonBallCount", node);
        stock.AnchoredPosition = new Vector2(36, 34);
        stock.SizeDelta = new Vector2(44);
        stock.AddComponent<Image>().Sprite = skin.Badge;
        // This badge is not made through Picture, so its raycasts must be turned off here or it
        // could catch taps meant for the disc.
        stock.GetComponent<Image>()!.RaycastTarget = false;
        var count = SessionViews.Label(stock, "Text", new Vector2(0, 1), new Vector2(40, 34), 28, Color.White);

        var free = SessionViews.Label(node, "Free", new Vector2(0, -44), new Vector2(110, 34), 26, ArtPalette.Spark);
        LocalizingStringManager.Instance.SetLangValue(free, FreeKey);

        // These fields must be filled before the component's Start, which looks up the ball by
        // type and hooks the button's click.
        var special = node.AddComponent<SpecialCannonButton>();
        special.type = type;
        special.button = button;
        special.cannon = cannon;
        special.art = art;
        special.shops = shops;
        special.imageSelect = select;
        special.imageCannonBall = ball;
        special.bonusGauge = gauge;
        special.textCannonBallCount = count;
        special.panelCannonBallCount = stock;
        special.bonusFillEffect = fill.Node;
        special.imageFree = free.Node;
        // Rainbow and thunder need the huge target: with 0 the test 0 >= 0 would make them free at
        // once.
        special.bonusActiveCount = type switch
        {
            SpecialCannonType.Shoot => shootBonusActiveCount,
            SpecialCannonType.Bomb => bombBonusActiveCount,
            _ => unchargedActiveCount,
        };
        return special;
    }
}
