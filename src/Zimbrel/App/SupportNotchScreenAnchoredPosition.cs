using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.App;

/// <summary>Remembers its element's first position and can move it to a configured one on request.</summary>
public sealed class SupportNotchScreenAnchoredPosition : Component
{
    public float xPosition { get; init; }

    public float yPosition { get; init; }

    public Vector2 InitialPosition { get; private set; }

    protected override void Start() => InitialPosition = Node.AnchoredPosition;

    public void ApplyConfiguredPosition() => Node.AnchoredPosition = new Vector2(xPosition, yPosition);

    public void RestoreInitialPosition() => Node.AnchoredPosition = InitialPosition;
}
