using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Skin;
using AppLayer = Zimbrel.App.Layer;

namespace Zimbrel.Board;

/// <summary>
/// The templates of the bubble views: the on-board bubble, the falling and finale bubbles and the floating score.
/// Views are laid out at a design size and scaled to the board's bubble size when they are given a bubble.
/// </summary>
public static class BubbleTemplates
{
    /// <summary>Width and height, in canvas units, that the view templates are laid out at.</summary>
    public const float designSize = 100f;

    public static readonly NodeTemplate DropedBubble = new(nameof(Board.DropedBubble), () => BuildFalling<DropedBubble>());

    public static readonly NodeTemplate FinaleBubble = new(nameof(Board.FinaleBubble), () => BuildFalling<FinaleBubble>());

    public static readonly NodeTemplate InGameBubble = new(nameof(Board.InGameBubble), BuildInGame);

    public static readonly NodeTemplate BubbleScoreEffect = new(nameof(Board.BubbleScoreEffect), BuildScore);

    private static Node BuildInGame()
    {
        var node = DesignNode(nameof(Board.InGameBubble), null);
        node.Layer = AppLayer.Bubble;
        var group = node.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // The picture moves inside the view (the rebound) while the collider stays on the cell.
        var body = DesignNode("Body", node);
        var image = BuildImage(body);
        var loop = DesignNode("LoopEffect", body);
        var coll = node.AddComponent<CircleCollider2D>();
        coll.Radius = designSize / 2;
        var view = node.AddComponent<InGameBubble>();
        view.group = group;
        view.coll = coll;
        view.body = body;
        view.bubbleImage = image;
        view.loopEffectparent = loop;
        view.dropBubbleTemplate = DropedBubble;
        return node;
    }

    private static Node BuildFalling<T>() where T : FallingBubble, new()
    {
        var node = DesignNode(typeof(T).Name, null);
        node.Layer = AppLayer.DroppedBubble;
        var rigid = node.AddComponent<Rigidbody2D>();
        rigid.BodyType = BodyType2D.Dynamic;
        node.AddComponent<CircleCollider2D>().Radius = designSize / 2;
        var image = BuildImage(node);
        var falling = node.AddComponent<T>();
        falling.rigid = rigid;
        falling.bubbleImage = image;
        return node;
    }

    private static Node BuildScore()
    {
        var node = DesignNode(nameof(Board.BubbleScoreEffect), null);
        node.SizeDelta = new Vector2(designSize * 2, designSize);
        var label = node.AddComponent<TextLabel>();
        label.Font = DisplayFont.Get();
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        node.AddComponent<BubbleScoreEffect>().textScore = label;
        return node;
    }

    // Four stacked layers, back to front.
    private static BubbleImage BuildImage(Node parent)
    {
        var node = DesignNode(nameof(Board.BubbleImage), parent);
        var image = node.AddComponent<BubbleImage>();
        image.imageBack = Layer(node, "Back");
        image.imageBubble = Layer(node, "Bubble");
        image.imageAdditionalColor = Layer(node, "AdditionalColor");
        image.imageFront = Layer(node, "Front");
        return image;
    }

    private static Image Layer(Node parent, string name)
    {
        var image = DesignNode(name, parent).AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    private static Node DesignNode(string name, Node? parent)
    {
        var node = Node.Create(name, parent);
        node.SizeDelta = new Vector2(designSize);
        return node;
    }
}
