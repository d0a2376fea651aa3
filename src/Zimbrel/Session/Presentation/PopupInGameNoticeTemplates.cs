/*
 * Builds the node tree of the in-game notice and the animation states that move its banner.
 * PopupInGameNotice.SetNotice plays a state by the name of its NoticeType value, so the states
 * here take their names from that enum. The popup closes once the playing state has run through,
 * so a state's length also sets how soon the notice can go.
 */
using System.Numerics;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tweening;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Presentation;

/// <summary>
/// The in-game notice: a ribbon across the board with big words, sweeping in, holding and fading out. It dims
/// nothing and catches no taps, so play goes on under it.
/// </summary>
public static class PopupInGameNoticeTemplates
{
    /// <summary>
    /// Sweep places keys at 0.35 and at length - 0.35, so a length must stay above 0.7 to keep them
    /// in order; 1.6 holds the banner still from 0.35 to 1.25.
    /// </summary>
    public const float startLength = 1.6f;
    public const float clearLength = 1.8f;
    public const float left10Length = 1.5f;

    /// <summary>
    /// Static fields initialise in text order, so Animation is still null while this line runs;
    /// Build reads it only when called.
    /// </summary>
    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupInGameNotice), Build));

    /// <summary>
    /// The tracks find their node by the name "Banner", which Build must give it. Clear adds a tilt
    /// and Left10 a pulse on top of the shared sweep.
    /// </summary>
    private static readonly AnimatorDefinition Animation = new AnimatorBuilder()
        .State("Hidden", 0, build: s => s.Alpha([new(0, 0f)], "Banner"))
        .State(nameof(PopupInGameNotice.NoticeType.Start), startLength, build: s => Sweep(s, startLength))
        .State(nameof(PopupInGameNotice.NoticeType.Clear), clearLength, build: s => Sweep(s, clearLength)
            .Rotation([new(0, -6f), new(0.3f, 3f, Ease.OutBack), new(clearLength, 0f)], "Banner"))
        .State(nameof(PopupInGameNotice.NoticeType.Left10), left10Length, build: s => Sweep(s, left10Length)
            .Scale([new(0, new Vector2(0.2f)), new(0.25f, Vector2.One, Ease.OutBack), new(0.5f, new Vector2(1.08f), Ease.InOutQuad),
                new(0.75f, Vector2.One, Ease.InOutQuad), new(1f, new Vector2(1.08f), Ease.InOutQuad), new(left10Length, Vector2.One)], "Banner"))
        .Build();

    private static Node Build()
    {
        var root = new Node(nameof(PopupInGameNotice));
        root.StretchToParent();
        var banner = Node.Create("Banner", root);
        banner.SetAnchors(new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.6f));
        banner.SizeDelta = new Vector2(640, 150);
        // Together with the ribbon's RaycastTarget being off, this lets taps through to the board.
        banner.AddComponent<Engine.UI.CanvasGroup>().BlocksRaycasts = false;
        var ribbon = banner.AddComponent<Engine.UI.Image>();
        ribbon.Sprite = PopupIcons.Shared.Ribbon;
        ribbon.Type = Engine.UI.ImageType.Sliced;
        ribbon.RaycastTarget = false;
        var text = SessionViews.Label(banner, "Text", new Vector2(0, 14), new Vector2(520, 96), 64, Color.White);

        // The popup first on the root, then its animator.
        var anim = new Animator(Animation);
        // The animator brings the banner in and out, so the popup's own tweens are off, and
        // SetNotice plays the sounds that belong to a notice. The back button is off too, which
        // leaves closing to the popup's Update.
        root.AddComponent(new PopupInGameNotice
        {
            textNotice = text,
            anim = anim,
            isOpenTweening = false,
            isCloseTweening = false,
            isPlayOpenSound = false,
            isPlayCloseSound = false,
            useBackBlockClose = false,
            useBackBlockRayCastTarget = false,
            canOverlapPopup = true,
            canBackButtonClose = false,
            colorBackBlock = Color.Black.WithAlpha(0),
        });
        root.AddComponent(anim);
        return root;
    }

    // In from the left with a bounce, a hold, and out to the right while fading.
    private static AnimatorStateBuilder Sweep(AnimatorStateBuilder state, float length) => state
        .AnchoredPosition([new(0, new Vector2(-720, 0)), new(0.35f, Vector2.Zero, Ease.OutBack), new(length - 0.35f, Vector2.Zero),
            new(length, new Vector2(720, 0), Ease.InQuad)], "Banner")
        .Alpha([new(0, 0f), new(0.2f, 1f), new(length - 0.3f, 1f), new(length, 0f)], "Banner");
}
