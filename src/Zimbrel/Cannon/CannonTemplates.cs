using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.UI;
using AppLayer = Zimbrel.App.Layer;

namespace Zimbrel.Cannon;

/// <summary>The cannon's pooled views: the flying ball and the flying count icon, laid out at the bubble design size.</summary>
public static class CannonTemplates
{
    public static readonly NodeTemplate InGameCannonBall = new("InGameCannonBall", BuildFlying);

    public static readonly NodeTemplate CannonBallCount = new("CannonBallCount", BuildCountIcon);

    // A kinematic body whose trigger circle, the size of the aiming sweep, hears the bubbles it passes.
    private static Node BuildFlying()
    {
        var node = Design("InGameCannonBall");
        node.Layer = AppLayer.CannonBall;
        var rigid = node.AddComponent<Rigidbody2D>();
        rigid.BodyType = BodyType2D.Kinematic;
        var coll = node.AddComponent<CircleCollider2D>();
        coll.IsTrigger = true;
        coll.Radius = BubbleTemplates.designSize / 2 * App.GameSettings.cannonRaySize;
        var effect = Design("Effect");
        effect.SetParent(node);
        // The halo of each flight: room made with the copy, not on its first flight.
        effect.ReserveChildren(1);
        var image = Design("Ball");
        image.SetParent(node);
        var picture = image.AddComponent<Image>();
        picture.RaycastTarget = false;
        node.AddComponent(new InGameCannonBall { rigid = rigid, coll = coll, cannonBallImage = picture, effectParent = effect });
        return node;
    }

    private static Node BuildCountIcon()
    {
        var node = new Node("CannonBallCount") { SizeDelta = new Vector2(48) };
        node.AddComponent<Image>().RaycastTarget = false;
        return node;
    }

    private static Node Design(string name) => new(name) { SizeDelta = new Vector2(BubbleTemplates.designSize) };
}
