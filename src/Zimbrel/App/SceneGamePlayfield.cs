using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Session;
using Zimbrel.UI.Skin;
using CannonComponent = Zimbrel.Cannon.Cannon;

namespace Zimbrel.App;

/// <summary>The play field of the stage screen: the board hung under the top bar, the walls and the cannon with its queue and count.</summary>
public static class SceneGamePlayfield
{
    private static readonly AnimatorDefinition CannonAnimation = new AnimatorBuilder()
        .State("Idle", 0)
        .State(CannonComponent.triggerNext, 0.18f, build: s => s.Scale(Pop(0.4f), "Next"))
        .State(CannonComponent.triggerSwap, 0.18f, build: s => s.Scale(Pop(0.7f), "Next"))
        .State(CannonComponent.triggerFinale, 0.3f, build: s => s.Scale(Pop(1.3f), "Next"))
        .OnTrigger(AnimatorBuilder.AnyState, CannonComponent.triggerNext, CannonComponent.triggerNext)
        .OnTrigger(AnimatorBuilder.AnyState, CannonComponent.triggerSwap, CannonComponent.triggerSwap)
        .OnTrigger(AnimatorBuilder.AnyState, CannonComponent.triggerFinale, CannonComponent.triggerFinale)
        .AtEnd(CannonComponent.triggerNext, "Idle")
        .AtEnd(CannonComponent.triggerSwap, "Idle")
        .AtEnd(CannonComponent.triggerFinale, "Idle")
        .Build();

    /// <summary>The board hung from its top-left corner <paramref name="top"/> canvas units below the screen's top edge.</summary>
    public static GameBoard BuildBoard(Node canvas, IBubbleArt art, float top)
    {
        var node = Node.Create("Board", canvas);
        node.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        node.Pivot = new Vector2(0, 1);
        node.SizeDelta = new Vector2(720, 0);
        node.AnchoredPosition = new Vector2(0, -top);

        return node.AddComponent(new GameBoard_Normal { bubbleTemplate = BubbleTemplates.InGameBubble, art = art });
    }

    /// <summary>
    /// The cannon on <paramref name="node"/>: a soft halo, the ball to fire, the next one down to its left and the
    /// shots left to its right, aimed by <paramref name="control"/> through <paramref name="camera"/>, with the
    /// ghost of its landing cell on <paramref name="canvas"/>. Touches above <paramref name="top"/> below the
    /// screen's top never fire.
    /// </summary>
    public static CannonComponent BuildCannon(Node node, Node canvas, GameBoard board, CannonSpriteLink art, float top, Camera camera, GameControlManager control)
    {
        var halo = SessionViews.Picture(node, "Halo", UISkin.Shared.Glow, Vector2.Zero, new Vector2(200));
        halo.Color = Color.White.WithAlpha(0.3f);
        halo.Node.ScaleTo(1.08f, 1.4f, Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        halo.Node.AddComponent<DecorativeMotion>();

        var after = SessionViews.Picture(node, "AfterNext", null, new Vector2(-92, -38), new Vector2(BubbleTemplates.designSize));
        after.Node.LocalScale = new Vector2(0.72f);
        var next = SessionViews.Picture(node, "Next", null, Vector2.Zero, new Vector2(BubbleTemplates.designSize));
        var count = SessionViews.Label(node, "Count", new Vector2(92, -38), new Vector2(84, 56), 46, ArtPalette.Spark);

        var controlMax = Node.Create("ControlMax", canvas);
        controlMax.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        controlMax.AnchoredPosition = new Vector2(0, -top);

        var ghost = SessionViews.Picture(canvas, "Ghost", null, Vector2.Zero, Vector2.Zero);
        ghost.Node.SetActive(false);

        return node.AddComponent(new CannonComponent
        {
            anim = node.AddComponent(new Animator(CannonAnimation)),
            gameBoard = board,
            controlManager = control,
            gameCamera = camera,
            art = art,
            cannonControlMaxPos = controlMax,
            cannonBallTemplate = CannonTemplates.InGameCannonBall,
            cannonBallCountTemplate = CannonTemplates.CannonBallCount,
            finaleBubbleTemplate = BubbleTemplates.FinaleBubble,
            textCannonBallCount = count,
            imageNextCannonBall = next,
            imageAfterNextCannonBall = after,
            effectPos = canvas,
            ghostBubble = ghost,
        });
    }

    // Outside the screen's side edges, so a ball's circle touches the wall at the edge.
    public static void Wall(Node canvas, string name, float side)
    {
        var node = Node.Create(name, canvas);
        node.Layer = Layer.BubbleReflect;
        node.LocalPosition = new Vector2(side * 410, 0);
        node.AddComponent<BoxCollider2D>().Size = new Vector2(100, 4000);
    }

    private static Keyframe<Vector2>[] Pop(float from) =>
        [new(0, new Vector2(from)), new(0.18f, Vector2.One, Ease.OutBack)];
}
